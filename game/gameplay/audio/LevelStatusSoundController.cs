/*
 * Subscribes one handler to the level-complete channel and one to the level-fail channel while
 * enabled, and removes both on disable. Each handler sends its own audio event through the shared
 * SoundManager, using the same audio source for both.
 */
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays the level-complete and level-fail sounds.</summary>
public sealed class LevelStatusSoundController : Component
{
    public AudioSource? _audioSource;
    public AudioEvent? _levelCompleteAudio;
    public AudioEvent? _levelFailAudio;
    public VoidEventChannelSO? _onLevelComplete;
    public VoidEventChannelSO? _onLevelFail;

    protected override void OnEnabled()
    {
        // Each channel is checked separately, so a component with only one of them set still plays
        // that sound.
        if (_onLevelComplete is not null)
        {
            _onLevelComplete.onEventRaised += PlayComplete;
        }
        if (_onLevelFail is not null)
        {
            _onLevelFail.onEventRaised += PlayFail;
        }
    }

    protected override void OnDisabled()
    {
        // Mirrors OnEnabled; without the removal, enabling again would subscribe the handlers
        // twice and a disabled component would still react.
        if (_onLevelComplete is not null)
        {
            _onLevelComplete.onEventRaised -= PlayComplete;
        }
        if (_onLevelFail is not null)
        {
            _onLevelFail.onEventRaised -= PlayFail;
        }
    }

    private void PlayComplete() => SoundManager.instance?.PlayAudioEvent(_audioSource, _levelCompleteAudio);

    private void PlayFail() => SoundManager.instance?.PlayAudioEvent(_audioSource, _levelFailAudio);
}
