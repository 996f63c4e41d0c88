/*
 * Listens to two channels while enabled and hands the matching audio event to SoundManager, which
 * applies the sound settings before playing it. Both outcomes share one audio source.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays the level-complete sound when a level is won and the level-fail sound when it is lost.</summary>
public sealed class LevelStatusSoundController : Component
{
    public AudioSource? _audioSource;
    public AudioEvent? _levelCompleteAudio;
    public AudioEvent? _levelFailAudio;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? _onLevelComplete;
    [Asset(LevelChannels.PlayerFail)]
    public VoidEventChannelSO? _onLevelFail;
    private readonly ChannelBindings _channels = new();

    /// <summary>
    /// Bind returns the same bindings object, so the calls chain. An unset channel is skipped and
    /// the other still works.
    /// </summary>
    protected override void OnEnabled() => _channels
        .Bind(_onLevelComplete, static c => c.onEventRaised, PlayComplete)
        .Bind(_onLevelFail, static c => c.onEventRaised, PlayFail);

    protected override void OnDisabled() => _channels.Clear();

    private void PlayComplete() => SoundManager.instance?.PlayAudioEvent(_audioSource, _levelCompleteAudio);

    private void PlayFail() => SoundManager.instance?.PlayAudioEvent(_audioSource, _levelFailAudio);
}
