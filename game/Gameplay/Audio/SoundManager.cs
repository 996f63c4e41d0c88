/*
 * Stands between the game's sound triggers and the audio events, so the settings are checked in
 * one place before an event plays itself. One instance claims the process-wide slot on waking, and
 * callers reach it through a nullable property.
 */
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Settings;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays audio events, refusing sound effects while sound is off and music while music is off.</summary>
public sealed class SoundManager : Component
{
    public AudioSource? audioSource;

    public static SoundManager? instance => ProcessSingleton<SoundManager>.Instance;

    public void PlayAudioEvent(AudioEvent? audioEvent)
    {
        if (audioEvent is not null)
        {
            PlayAudioEvent(audioSource, audioEvent);
        }
    }

    /// <summary>
    /// A null source is passed on to the event, and SimpleAudioEvent then makes a temporary object
    /// to play on.
    /// </summary>
    public void PlayAudioEvent(AudioSource? source, AudioEvent? audioEvent)
    {
        if (audioEvent is null)
        {
            return;
        }
        var settings = GeneralSettings.Instance;
        // Missing settings do not match the pattern, so the event still plays.
        if (audioEvent.isSound && settings is { Sound: false })
        {
            return;
        }
        if (audioEvent.isMusic && settings is { Music: false })
        {
            return;
        }
        audioEvent.Play(source);
    }

    /// <summary>
    /// An event that plays on its own object loses only that object, and the shared source keeps
    /// playing. Otherwise the shared source is stopped, even for a null event.
    /// </summary>
    public void StopAudioEvent(AudioEvent? audioEvent)
    {
        if (audioEvent is not null && audioEvent.IsGenerated)
        {
            audioEvent.DestroyCurrentGenerated();
            return;
        }
        if (audioSource is not null)
        {
            audioSource.Stop();
            audioSource.ClipName = null;
        }
    }

    public void StopAudioEvent(AudioSource source, AudioEvent? audioEvent)
    {
        source.Stop();
        if (audioEvent is not null && audioEvent.IsGenerated)
        {
            audioEvent.DestroyCurrentGenerated();
        }
    }

    protected override void OnAwake()
    {
        if (!ProcessSingleton<SoundManager>.TryClaim(this))
        {
            Owner.Destroy();
        }
    }

    protected override void OnDestroyed() => ProcessSingleton<SoundManager>.Release(this);
}
