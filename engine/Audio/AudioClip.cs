namespace Kestavel.Engine.Audio;

/// <summary>
/// A sound: 16-bit PCM samples held in memory (read from a WAV file or generated), or a compressed file the
/// window's audio backend decodes itself, with its length measured from the file.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1, bool isPlaceholder = false)
    {
        Name = name;
        Samples = samples;
        SampleRate = Math.Max(1, sampleRate);
        Channels = Math.Max(1, channels);
        Length = samples.Length / (float)(SampleRate * Channels);
        IsPlaceholder = isPlaceholder;
    }

    public AudioClip(string name, string filePath, float lengthSeconds)
    {
        Name = name;
        FilePath = filePath;
        Length = float.IsFinite(lengthSeconds) ? Math.Max(0f, lengthSeconds) : 0f;
    }

    public string Name { get; }

    /// <summary>Interleaved samples; null for a clip the backend streams from <see cref="FilePath"/>.</summary>
    public short[]? Samples { get; }

    public int SampleRate { get; } = 44100;

    public int Channels { get; } = 1;

    public string? FilePath { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>True for a generated stand-in of a sound that has no file.</summary>
    public bool IsPlaceholder { get; }
}
