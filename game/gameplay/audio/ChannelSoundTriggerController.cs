/*
 * Keeps PlaySound subscribed to the channel only between enable and disable, and passes the source
 * and audio event to the shared SoundManager on each raise.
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

    protected override void OnEnabled()
    {
        if (_eventChannel is not null)
        {
            _eventChannel.onEventRaised += PlaySound;
        }
    }

    protected override void OnDisabled()
    {
        // Removal goes to the channel held now, so the field must not be swapped while enabled.
        if (_eventChannel is not null)
        {
            _eventChannel.onEventRaised -= PlaySound;
        }
    }

    /// <summary>
    /// Without a SoundManager instance the raise passes silently.
    /// </summary>
    private void PlaySound() => SoundManager.instance?.PlayAudioEvent(_audioSource, _audio);
}
