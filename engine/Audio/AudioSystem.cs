using Kestavel.Engine.Core;

namespace Kestavel.Engine.Audio;

/// <summary>
/// Tracks every playing voice and advances it in real time (or game time, per voice); voices end after their clip
/// length divided by their pitch unless they loop. Sound goes to <see cref="Backend"/> when one is installed;
/// without one (headless) everything is silent but the state, and the <see cref="PlayedLog"/>, are kept.
/// </summary>
public sealed class AudioSystem : RuntimeSystem
{
    public const int PlayedLogCapacity = 64;
    public const float MinPitch = 0.1f;
    public const float MaxPitch = 3f;

    /// <summary>Voices made up front, enough for a fight's overlapping sounds, so starting one in play allocates nothing.</summary>
    public const int PooledVoices = 32;

    private readonly List<AudioVoice> _voices = new(PooledVoices);
    private readonly Stack<AudioVoice> _pool = new(PooledVoices);
    private readonly List<string> _played = new(PlayedLogCapacity);
    private IAudioBackend? _backend;

    public static AudioSystem Of(Runtime runtime) => runtime.GetSystem<AudioSystem>();

    public AudioClipLibrary Clips { get; private set; } = null!;

    /// <summary>The device that makes the sound; replacing it disposes the previous one.</summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            if (ReferenceEquals(_backend, value))
            {
                return;
            }
            _backend?.Dispose();
            _backend = value;
        }
    }

    /// <summary>Names of the most recently started clips, oldest first.</summary>
    public IReadOnlyList<string> PlayedLog => _played;

    public int PlayingCount => _voices.Count;

    public bool IsPlaying(string clipName)
    {
        foreach (var voice in _voices)
        {
            if (voice.Clip.Name == clipName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Plays a clip from the library once, not tied to any source.</summary>
    public void PlayOneShot(string clipName, float volume = 1f, float pitch = 1f) => Start(Clips.Get(clipName), volume, pitch, false, false, null);

    /// <summary>A pitch fit to play: finite and within <see cref="MinPitch"/>..<see cref="MaxPitch"/>, so a voice's life (length / pitch) stays finite.</summary>
    public static float GuardPitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, MinPitch, MaxPitch) : 1f;

    public static float GuardVolume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;

    public override void Update()
    {
        var clock = Runtime.Clock;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.IsStopped)
            {
                continue;
            }
            voice.Time += (voice.UseGameTime ? clock.DeltaTime : clock.UnscaledDeltaTime) * voice.Pitch;
            if (voice.Time < voice.Clip.Length)
            {
                continue;
            }
            if (voice.Loop && voice.Clip.Length > 0f)
            {
                voice.Time %= voice.Clip.Length;
                Restart(voice);
            }
            else
            {
                Stop(voice);
            }
        }
        Sweep();
    }

    public override void Shutdown()
    {
        foreach (var voice in _voices)
        {
            Stop(voice);
        }
        Sweep();
        Backend = null;
    }

    protected override void OnAttached()
    {
        Clips = new AudioClipLibrary(Runtime.Folders.ReadOnly(AudioClipLibrary.FolderName), Runtime.Log);
        for (var i = 0; i < PooledVoices; i++)
        {
            _pool.Push(new AudioVoice());
        }
    }

    internal AudioVoice Start(AudioClip clip, float volume, float pitch, bool loop, bool useGameTime, AudioSource? source)
    {
        var voice = _pool.Count > 0 ? _pool.Pop() : new AudioVoice();
        voice.Clip = clip;
        voice.Source = source;
        voice.Volume = GuardVolume(volume);
        voice.Pitch = GuardPitch(pitch);
        voice.Loop = loop;
        voice.UseGameTime = useGameTime;
        voice.BackendHandle = _backend?.Play(clip, voice.Volume, voice.Pitch) ?? -1;
        _voices.Add(voice);
        if (_played.Count == PlayedLogCapacity)
        {
            _played.RemoveAt(0);
        }
        _played.Add(clip.Name);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.IsStopped)
        {
            return;
        }
        voice.IsStopped = true;
        if (voice.BackendHandle >= 0)
        {
            _backend?.Stop(voice.BackendHandle);
        }
        voice.Source?.VoiceEnded(voice);
    }

    internal void SetVolume(AudioVoice voice, float volume)
    {
        voice.Volume = volume;
        if (voice.BackendHandle >= 0)
        {
            _backend?.SetVolume(voice.BackendHandle, volume);
        }
    }

    internal void SetPitch(AudioVoice voice, float pitch)
    {
        voice.Pitch = pitch;
        if (voice.BackendHandle >= 0)
        {
            _backend?.SetPitch(voice.BackendHandle, pitch);
        }
    }

    private void Restart(AudioVoice voice)
    {
        if (_backend is null)
        {
            return;
        }
        if (voice.BackendHandle >= 0)
        {
            _backend.Stop(voice.BackendHandle);
        }
        voice.BackendHandle = _backend.Play(voice.Clip, voice.Volume, voice.Pitch);
    }

    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < _voices.Count; read++)
        {
            var voice = _voices[read];
            if (voice.IsStopped)
            {
                voice.Clear();
                _pool.Push(voice);
                continue;
            }
            _voices[write++] = voice;
        }
        _voices.RemoveRange(write, _voices.Count - write);
    }
}
