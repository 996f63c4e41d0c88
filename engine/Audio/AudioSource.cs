using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Audio;

/// <summary>
/// Plays a clip named from the library: loop, volume, pitch, play, stop. One-shots play alongside the main clip
/// and live for their length divided by their pitch. Stops when disabled.
/// </summary>
public sealed class AudioSource : Component
{
    private string? _clipName;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioVoice? _voice;

    public string? ClipName
    {
        get => _clip?.Name ?? _clipName;
        set
        {
            _clipName = value;
            _clip = null;
        }
    }

    /// <summary>The clip to play; resolved from <see cref="ClipName"/> through the library on first use.</summary>
    public AudioClip? Clip
    {
        get
        {
            if (_clip is null && !string.IsNullOrEmpty(_clipName))
            {
                _clip = AudioSystem.Of(Runtime).Clips.Get(_clipName);
            }
            return _clip;
        }
        set
        {
            _clip = value;
            _clipName = value?.Name;
        }
    }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Advance in game time, so the sound's life stretches with slow motion; real time by default.</summary>
    public bool UseGameTime { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioSystem.GuardVolume(value);
            if (_voice is not null)
            {
                AudioSystem.Of(Runtime).SetVolume(_voice, _volume);
            }
        }
    }

    /// <summary>Playback speed; kept within the audio system's pitch range (0 and NaN never stall a voice).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = AudioSystem.GuardPitch(value);
            if (_voice is not null)
            {
                AudioSystem.Of(Runtime).SetPitch(_voice, _pitch);
            }
        }
    }

    public bool IsPlaying => _voice is not null;

    /// <summary>Seconds into the playing clip.</summary>
    public float Time => _voice?.Time ?? 0f;

    public float ClipLength => Clip?.Length ?? 0f;

    public void Play()
    {
        Stop();
        if (!IsActiveAndEnabled)
        {
            return;
        }
        if (Clip is not { } clip)
        {
            Runtime.Log.Warning($"Audio source on \"{Owner.Name}\" has no clip to play.");
            return;
        }
        _voice = AudioSystem.Of(Runtime).Start(clip, _volume, _pitch, Loop, UseGameTime, this);
    }

    public void Stop()
    {
        if (_voice is { } voice)
        {
            AudioSystem.Of(Runtime).Stop(voice);
        }
    }

    /// <summary>Plays a clip once at this source's pitch; it does not replace the main clip.</summary>
    public void PlayOneShot(string clipName, float volumeScale = 1f) =>
        PlayOneShot(AudioSystem.Of(Runtime).Clips.Get(clipName), volumeScale);

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (IsActiveAndEnabled)
        {
            AudioSystem.Of(Runtime).Start(clip, _volume * AudioSystem.GuardVolume(volumeScale), _pitch, false, UseGameTime, null);
        }
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (_voice == voice)
        {
            _voice = null;
        }
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();
}
