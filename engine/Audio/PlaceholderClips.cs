namespace Kestavel.Engine.Audio;

/// <summary>
/// Generated stand-ins so every sound event is audible without a file: a noise burst for shots and blasts,
/// a short blip for UI clicks, a soft seamless loop for music and a short tone, pitched by the name, for the rest.
/// </summary>
internal static class PlaceholderClips
{
    public const int SampleRate = 22050;

    private static readonly string[] NoiseWords = ["shot", "gun", "fire", "explosion", "blast"];
    private static readonly string[] ClickWords = ["click", "button", "ui", "tap", "select"];
    private static readonly string[] MusicWords = ["music", "theme", "ambience", "ambient"];

    public static AudioClip Generate(string name)
    {
        var lower = name.ToLowerInvariant();
        var seed = StableHash(lower);
        short[] samples;
        if (ContainsAny(lower, NoiseWords))
        {
            samples = lower.Contains("explosion", StringComparison.Ordinal) || lower.Contains("blast", StringComparison.Ordinal)
                ? Noise(0.9f, 6f, 0.08f, seed)
                : Noise(0.25f, 18f, 0.35f, seed);
        }
        else if (ContainsAny(lower, MusicWords))
        {
            samples = SoftLoop();
        }
        else if (ContainsAny(lower, ClickWords))
        {
            samples = Tone(0.06f, 1200f, 60f);
        }
        else
        {
            samples = Tone(0.25f, 400f + seed % 500, 12f);
        }
        return new AudioClip(name, samples, SampleRate, 1, isPlaceholder: true);
    }

    private static bool ContainsAny(string text, string[] words)
    {
        foreach (var word in words)
        {
            if (text.Contains(word, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Noise with an exponential decay; <paramref name="smoothing"/> (0..1) low-passes it for a duller blast.</summary>
    private static short[] Noise(float seconds, float decay, float smoothing, uint seed)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        var random = new Random((int)seed);
        var filtered = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i / (float)SampleRate;
            filtered += smoothing * ((float)(random.NextDouble() * 2.0 - 1.0) - filtered);
            samples[i] = ToPcm(filtered * MathF.Exp(-decay * time) * 0.9f / MathF.Sqrt(smoothing));
        }
        return samples;
    }

    private static short[] Tone(float seconds, float frequency, float decay)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        const float attack = 0.005f;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i / (float)SampleRate;
            var envelope = MathF.Min(1f, time / attack) * MathF.Exp(-decay * time);
            samples[i] = ToPcm(MathF.Sin(2f * MathF.PI * frequency * time) * envelope * 0.5f);
        }
        return samples;
    }

    /// <summary>A quiet four-second chord whose partials complete whole cycles, so it loops without a click.</summary>
    private static short[] SoftLoop()
    {
        const float seconds = 4f;
        float[] partials = [220f, 261.75f, 329.5f];
        var samples = new short[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i / (float)SampleRate;
            var swell = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * time / seconds);
            var value = 0f;
            foreach (var frequency in partials)
            {
                value += MathF.Sin(2f * MathF.PI * frequency * time);
            }
            samples[i] = ToPcm(value / partials.Length * swell * 0.25f);
        }
        return samples;
    }

    private static short ToPcm(float value) => (short)(Math.Clamp(value, -1f, 1f) * short.MaxValue);

    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return hash;
    }
}
