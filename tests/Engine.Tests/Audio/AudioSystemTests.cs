/*
 * Exercises the audio system without a sound device: how clips are found or made up, how long
 * voices live, and what reaches the backend. Clips come from WAV files in the sounds folder or
 * else from generated placeholders chosen by name. Tests start sounds, step the fixture's clock
 * and then ask what is still playing. Wav builds a valid file by hand, and RecordingBackend writes
 * down each call it receives.
 */
using System.Text;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Tests.Audio;

public sealed class AudioSystemTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();

    private AudioSystem Audio => AudioSystem.Of(_fixture.Runtime);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Each row pairs a sound name with the length its placeholder must have, compared to two
    /// decimals.
    /// </summary>
    [Theory]
    [InlineData("gun_shot", 0.25f)]
    [InlineData("Explosion_Large", 0.9f)]
    [InlineData("ui_click", 0.06f)]
    [InlineData("menu_music", 4f)]
    [InlineData("reward_coin", 0.54f)]
    [InlineData("level_fail", 0.76f)]
    [InlineData("ui_close", 0.09f)]
    [InlineData("enemy_hurt_1", 0.15f)]
    [InlineData("shell_drop", 0.15f)]
    [InlineData("rifle_bolt", 0.1f)]
    [InlineData("item_equip", 0.1f)]
    [InlineData("bullet_whoosh", 0.9f)]
    [InlineData("scope_zoom", 0.2f)]
    [InlineData("door", 0.25f)]
    public void Sounds_without_a_file_get_an_audible_placeholder(string name, float seconds)
    {
        var clip = Audio.Clips.Get(name);

        Assert.True(clip.IsPlaceholder);
        Assert.Equal(seconds, clip.Length, 2);
        var peak = 0;
        foreach (var sample in clip.Samples!)
        {
            // The cast to int matters: Math.Abs throws on the lowest 16-bit value, which has no
            // positive counterpart in that type.
            peak = Math.Max(peak, Math.Abs((int)sample));
        }
        Assert.True(peak > 3000, $"peak {peak}");
        // A second request returns the same object, so a placeholder is built once per name.
        Assert.Same(clip, Audio.Clips.Get(name));
    }

    [Fact]
    public void Every_location_music_placeholder_keeps_its_own_name_but_holds_the_one_shared_loop()
    {
        var desert = Audio.Clips.Get("deserttown_music");
        var snow = Audio.Clips.Get("snowbase_music");

        Assert.Equal("snowbase_music", snow.Name);
        // The same array instance, not merely equal content, so another location does not cost
        // another copy of the loop.
        Assert.Same(desert.Samples, snow.Samples);
    }

    [Fact]
    public void Wav_files_in_the_sounds_folder_win_and_a_corrupt_one_falls_back_with_a_warning()
    {
        // The files are written before Audio is first used, so they are there whenever the library
        // looks for them.
        var folder = Directory.CreateDirectory(Path.Combine(_fixture.ReadOnlyPath, AudioClipLibrary.FolderName)).FullName;
        // 4000 samples at 8000 per second last 0.5 s.
        File.WriteAllBytes(Path.Combine(folder, "beep.wav"), Wav(sampleRate: 8000, samples: 4000));
        // The opening looks like a WAV file, but the format block holds plain text, so the failure
        // comes while parsing and not from an unknown file type.
        File.WriteAllBytes(Path.Combine(folder, "broken.wav"), Encoding.ASCII.GetBytes("RIFF\u0010\0\0\0WAVEfmt garbage"));

        var beep = Audio.Clips.Get("beep");
        var broken = Audio.Clips.Get("broken");

        Assert.False(beep.IsPlaceholder);
        Assert.Equal(0.5f, beep.Length, 3);
        Assert.True(broken.IsPlaceholder);
        Assert.Contains(_fixture.Lines, l => l.Text.Contains("broken.wav", StringComparison.Ordinal));
    }

    /// <summary>
    /// The shot lasts 0.25 s, so pitch 2 halves it to 0.125 s. Pitch 0 would never end and counts
    /// as 0.1, giving 2.5 s, while NaN plays as pitch 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(2f, 0.125f)]
    [InlineData(0f, 2.5f)]
    [InlineData(float.NaN, 0.25f)]
    public void One_shots_live_their_length_over_their_pitch(float pitch, float lifeSeconds)
    {
        var source = new SceneObject(_fixture.Runtime, "Gun").AddComponent<AudioSource>();
        source.Pitch = pitch;
        source.PlayOneShot("gun_shot");

        // The two checks sit 0.05 s either side of the expected end. For pitch 2 that means
        // playing at 0.075 s and gone at 0.175 s.
        _fixture.Host.StepSeconds(lifeSeconds - 0.05f);
        Assert.True(Audio.IsPlaying("gun_shot"));
        _fixture.Host.StepSeconds(0.1f);
        Assert.False(Audio.IsPlaying("gun_shot"));
        // The log keeps the name after the voice has ended, and holds it once.
        Assert.Equal(["gun_shot"], Audio.PlayedLog);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_or_disabled()
    {
        var source = new SceneObject(_fixture.Runtime, "Music").AddComponent<AudioSource>();
        source.ClipName = "ui_click";
        source.Loop = true;
        source.Play();

        // The clip lasts about 0.06 s, so still playing after a full second proves that it loops.
        _fixture.Host.StepSeconds(1f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, source.ClipLength);

        source.Enabled = false;
        // The check follows one more step, after which the disabled source has released its voice.
        _fixture.Host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.PlayingCount);
    }

    [Fact]
    public void Voices_reach_the_backend_and_stop_there()
    {
        var backend = new RecordingBackend();
        Audio.Backend = backend;
        Audio.PlayOneShot("ui_click", volume: 0.5f, pitch: 1.5f);

        // At pitch 1.5 the 0.06 s click lasts 0.04 s, so 0.2 s is enough for the voice to end and
        // the stop to be sent.
        _fixture.Host.StepSeconds(0.2f);

        Assert.Equal(["play ui_click 0.5 1.5", "stop 0"], backend.Calls);
    }

    /// <summary>
    /// Builds a mono 16-bit PCM file with the usual 44-byte header. The tags are written as byte
    /// literals because BinaryWriter puts a length in front of a string, which would shift the
    /// header.
    /// </summary>
    private static byte[] Wav(int sampleRate, int samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The size counts everything after this field: 36 bytes of remaining header plus two bytes
        // per sample.
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        // Bytes per second: one channel of two bytes per sample.
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            // A ramp from 0 to 9900 that repeats every 100 samples and so stays within 16 bits.
            writer.Write((short)(i % 100 * 100));
        }
        writer.Flush();
        return stream.ToArray();
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = new();

        public int Play(AudioClip clip, float volume, float pitch)
        {
            // Invariant formatting keeps 0.5 from becoming "0,5" on a machine with another
            // culture.
            Calls.Add(FormattableString.Invariant($"play {clip.Name} {volume} {pitch}"));
            // The handle is the position of this call in the list, so the first sound gets 0. The
            // list only grows, so no two plays share one.
            return Calls.Count - 1;
        }

        public void Stop(int voice) => Calls.Add(FormattableString.Invariant($"stop {voice}"));

        public void SetVolume(int voice, float volume) => Calls.Add(FormattableString.Invariant($"volume {voice} {volume}"));

        public void SetPitch(int voice, float pitch) => Calls.Add(FormattableString.Invariant($"pitch {voice} {pitch}"));

        public void Dispose()
        {
        }
    }
}
