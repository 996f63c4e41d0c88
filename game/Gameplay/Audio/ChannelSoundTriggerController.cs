/*
 * Keeps one play handler bound to the channel while enabled, and each raise passes the source and
 * event to SoundManager, which applies the settings. An unset channel binds nothing, and without a
 * manager a raise is silent.
 */
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays its audio event on its own source whenever its channel is raised.</summary>
public abstract class ChannelSoundTriggerController : Component
{
    public AudioSource? _audioSource;
    public AudioEvent? _audio;
    public VoidEventChannelSO? _eventChannel;
    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(_eventChannel, static c => c.onEventRaised, PlaySound);

    protected override void OnDisabled() => _channels.Clear();

    private void PlaySound() => SoundManager.instance?.PlayAudioEvent(_audioSource, _audio);
}
