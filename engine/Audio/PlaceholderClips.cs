namespace Kestavel.Engine.Audio;

/// <summary>
/// Generated stand-ins so every sound event is audible without a file, chosen by the first word of this list in the
/// clip's name: a noise burst for shots and blasts, a soft seamless loop for music, a falling blip for closing, a sharp
/// clack for a rifle's bolt or an equip, a short blip for UI clicks, a rising jingle for wins and rewards, a falling one
/// for fails, a dull thud for hurts, a metallic ping for shells, a rising sweep for the scope, a rush of air for a bullet
/// in flight, and a short tone, pitched by the name, for the rest.
/// </summary>
internal static class PlaceholderClips
{
    public const int SampleRate = 22050;

    /// <summary>Every music placeholder plays the same loop, so it is made once and shared rather than held once per location.</summary>
    private static readonly Lazy<short[]> MusicLoop = new(SoftLoop);

    private static readonly (string[] Words, Func<uint, short[]> Make)[] Kinds =
    [
        (["explosion", "blast"], static seed => Noise(0.9f, 6f, 0.08f, seed)),
        (["shot", "gun", "fire"], static seed => Noise(0.25f, 18f, 0.35f, seed)),
        (["music", "theme", "ambience", "ambient"], static _ => MusicLoop.Value),
        (["close", "back"], static _ => Sweep(0.09f, 900f, 450f, 30f)),
        (["bolt", "cock", "reload", "equip"], static seed => Noise(0.1f, 45f, 0.6f, seed)),
        (["click", "button", "ui", "tap", "select"], static _ => Tone(0.06f, 1200f, 60f)),
        (["complete", "win", "reward", "coin"], static _ => Jingle([523.25f, 659.25f, 783.99f], 0.12f, 0.3f)),
        (["fail", "lose"], static _ => Jingle([392f, 311.13f, 246.94f], 0.18f, 0.4f)),
        (["hurt", "hit", "impact"], static seed => Noise(0.15f, 25f, 0.12f, seed)),
        (["shell", "casing"], static _ => Tone(0.15f, 3200f, 28f)),
        (["scope", "zoom"], static _ => Sweep(0.2f, 250f, 700f, 10f)),
        (["whoosh", "whiz"], static seed => Whoosh(0.9f, 0.06f, seed)),
    ];

    public static AudioClip Generate(string name)
    {
        var lower = name.ToLowerInvariant();
        var seed = StableHash(lower);
        short[]? samples = null;
        foreach (var (words, make) in Kinds)
        {
            if (ContainsAny(lower, words))
            {
                samples = make(seed);
                break;
            }
        }
        return new AudioClip(name, samples ?? Tone(0.25f, 400f + seed % 500, 12f), SampleRate, 1, isPlaceholder: true);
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

    /// <summary>Noise with an exponential decay; <paramref name="smoothing"/> (0..1) low-passes it for a duller sound.</summary>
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

    /// <summary>Low-passed noise that swells and fades over its length, like air rushing past.</summary>
    private static short[] Whoosh(float seconds, float smoothing, uint seed)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        var random = new Random((int)seed);
        var filtered = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            filtered += smoothing * ((float)(random.NextDouble() * 2.0 - 1.0) - filtered);
            var swell = MathF.Sin(MathF.PI * i / samples.Length);
            samples[i] = ToPcm(filtered * swell * swell * 0.8f / MathF.Sqrt(smoothing));
        }
        return samples;
    }

    private static short[] Tone(float seconds, float frequency, float decay) => Sweep(seconds, frequency, frequency, decay);

    /// <summary>A decaying sine whose pitch glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    private static short[] Sweep(float seconds, float from, float to, float decay)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        WriteNote(samples, 0, samples.Length, from, to, decay);
        return samples;
    }

    /// <summary>Notes one after another, each <paramref name="noteSeconds"/> long, the last held <paramref name="lastSeconds"/>.</summary>
    private static short[] Jingle(float[] notes, float noteSeconds, float lastSeconds)
    {
        var noteLength = (int)(noteSeconds * SampleRate);
        var samples = new short[noteLength * (notes.Length - 1) + (int)(lastSeconds * SampleRate)];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = n * noteLength;
            var length = n == notes.Length - 1 ? samples.Length - start : noteLength;
            WriteNote(samples, start, length, notes[n], notes[n], n == notes.Length - 1 ? 6f : 14f);
        }
        return samples;
    }

    private static void WriteNote(short[] samples, int start, int length, float from, float to, float decay)
    {
        const float attack = 0.005f;
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var time = i / (float)SampleRate;
            var frequency = from + (to - from) * i / length;
            phase += 2f * MathF.PI * frequency / SampleRate;
            var envelope = MathF.Min(1f, time / attack) * MathF.Exp(-decay * time);
            samples[start + i] = ToPcm(MathF.Sin(phase) * envelope * 0.5f);
        }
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
