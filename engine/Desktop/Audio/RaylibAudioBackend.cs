using Kestavel.Engine.Audio;
using Kestavel.Engine.Logging;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.Audio;

/// <summary>
/// Raylib's audio device behind the audio system. Each clip's samples or file are loaded once as a sound, shared by
/// clips that share them; every voice plays an alias of it, so one clip can sound several times at once. Aliases are reused.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly EngineLog _log;
    private readonly Dictionary<object, Sound> _sounds = new();
    private readonly HashSet<object> _failed = new();
    private readonly Dictionary<object, Stack<Sound>> _freeAliases = new();
    private readonly List<Voice> _voices = new();
    private readonly Stack<int> _freeSlots = new();
    private bool _disposed;

    private RaylibAudioBackend(EngineLog log)
    {
        _log = log;
    }

    public const string SilentLogLine = "No audio device could be opened; sound is off.";

    /// <summary>
    /// Opens the audio device and gives the runtime's audio system this backend; call once the window is open.
    /// Without a sound device the game runs silent, with one log line and nothing else on the terminal: the device is
    /// not tried when the machine has none, and raylib's own trace stays quiet while it is tried. Returns whether sound is on.
    /// </summary>
    public static bool Install(Runtime runtime)
    {
        OpenDevice();
        return Attach(runtime);
    }

    /// <summary>The first half of <see cref="Install"/>, on the window's thread, for a runtime still in the making.</summary>
    public static void OpenDevice()
    {
        if (AudioDeviceProbe.HasDevice())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>The second half of <see cref="Install"/>: the backend to the runtime, or the silent line.</summary>
    public static bool Attach(Runtime runtime)
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            runtime.Log.Warning(SilentLogLine);
            return false;
        }
        AudioSystem.Of(runtime).Backend = new RaylibAudioBackend(runtime.Log);
        return true;
    }

    public int Play(AudioClip clip, float volume, float pitch)
    {
        if (_disposed || !TryGetSound(clip, out var sound))
        {
            return -1;
        }
        var alias = _freeAliases.TryGetValue(SourceOf(clip), out var free) && free.Count > 0 ? free.Pop() : Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        var voice = new Voice(clip, alias, true);
        if (_freeSlots.Count > 0)
        {
            var slot = _freeSlots.Pop();
            _voices[slot] = voice;
            return slot;
        }
        _voices.Add(voice);
        return _voices.Count - 1;
    }

    public void Stop(int voice)
    {
        if (!TryGetVoice(voice, out var playing))
        {
            return;
        }
        Raylib.StopSound(playing.Alias);
        if (!_freeAliases.TryGetValue(SourceOf(playing.Clip), out var free))
        {
            free = new Stack<Sound>();
            _freeAliases[SourceOf(playing.Clip)] = free;
        }
        free.Push(playing.Alias);
        _voices[voice] = playing with { InUse = false };
        _freeSlots.Push(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryGetVoice(voice, out var playing))
        {
            Raylib.SetSoundVolume(playing.Alias, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (TryGetVoice(voice, out var playing))
        {
            Raylib.SetSoundPitch(playing.Alias, pitch);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var voice in _voices)
        {
            if (voice.InUse)
            {
                Raylib.StopSound(voice.Alias);
                Raylib.UnloadSoundAlias(voice.Alias);
            }
        }
        foreach (var free in _freeAliases.Values)
        {
            foreach (var alias in free)
            {
                Raylib.UnloadSoundAlias(alias);
            }
        }
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _voices.Clear();
        _freeAliases.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private bool TryGetVoice(int handle, out Voice voice)
    {
        if (!_disposed && handle >= 0 && handle < _voices.Count && _voices[handle].InUse)
        {
            voice = _voices[handle];
            return true;
        }
        voice = default;
        return false;
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        var source = SourceOf(clip);
        if (_sounds.TryGetValue(source, out sound))
        {
            return true;
        }
        if (_failed.Contains(source))
        {
            return false;
        }
        sound = clip.Samples is { } samples ? FromSamples(clip, samples) : Raylib.LoadSound(clip.FilePath ?? string.Empty);
        if (!Raylib.IsSoundValid(sound))
        {
            _failed.Add(source);
            _log.Warning($"Sound \"{clip.Name}\" could not be loaded by the audio device; it stays silent.");
            return false;
        }
        _sounds[source] = sound;
        return true;
    }

    /// <summary>What a clip sounds from, its samples or its file: clips that share one share one loaded sound.</summary>
    private static object SourceOf(AudioClip clip) => clip.Samples ?? (object)(clip.FilePath ?? string.Empty);

    private static unsafe Sound FromSamples(AudioClip clip, short[] samples)
    {
        if (samples.Length == 0)
        {
            return default;
        }
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private readonly record struct Voice(AudioClip Clip, Sound Alias, bool InUse);
}
