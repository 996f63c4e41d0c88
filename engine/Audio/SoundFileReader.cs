/*
 * Turns the bytes of a WAV file into a clip of 16-bit samples, and works out how long an Ogg
 * Vorbis file plays without decoding its audio. Both readers check lengths and tags before reading
 * fields, and report failure as a null result with a reason in the error, which stays null on
 * success. The WAV path walks the chunks in file order, so the format must come before the data it
 * describes.
 */
using System.Buffers.Binary;
using System.Text;

namespace Kestavel.Engine.Audio;

/// <summary>Reads PCM WAV files into samples and measures the length of Ogg Vorbis files, refusing anything malformed.</summary>
internal static class SoundFileReader
{
    public static AudioClip? TryReadWav(string name, byte[] bytes, out string? error)
    {
        error = null;
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
        {
            error = "not a RIFF WAVE file";
            return null;
        }
        int channels = 0, sampleRate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset + 4));
            var body = offset + 8;
            // A size with its top bit set reads as negative here, so it is refused along with one
            // that passes the end.
            if (size < 0 || body + size > bytes.Length)
            {
                error = "a chunk runs past the end of the file";
                return null;
            }
            // A format chunk under 16 bytes is skipped like an unknown one, since the bit depth
            // sits at bytes 14 and 15.
            if (Tag(bytes, offset, "fmt ") && size >= 16)
            {
                var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format != 1 || bits is not (8 or 16) || channels is < 1 or > 2 || sampleRate <= 0)
                {
                    error = $"unsupported format (PCM 8 or 16 bit, mono or stereo only; got format {format}, {bits} bit, {channels} channels)";
                    return null;
                }
            }
            else if (Tag(bytes, offset, "data"))
            {
                // Zero bits means no format chunk has been accepted yet, because an accepted one
                // has 8 or 16.
                if (bits == 0)
                {
                    error = "data comes before the format chunk";
                    return null;
                }
                return new AudioClip(name, Decode(bytes.AsSpan(body, size), bits), sampleRate, channels);
            }
            // Chunks are padded to an even length that the size leaves out: a size of 5 moves on
            // by 6.
            offset = body + size + (size & 1);
        }
        error = "no data chunk";
        return null;
    }

    /// <summary>Length in seconds from the Vorbis identification header's rate and the last page's granule position.</summary>
    public static float? TryReadOggLength(byte[] bytes, out string? error)
    {
        error = null;
        if (bytes.Length < 58 || !Tag(bytes, 0, "OggS"))
        {
            error = "not an Ogg file";
            return null;
        }
        var header = bytes.AsSpan().IndexOf("\u0001vorbis"u8);
        // The rate takes bytes 12 to 15 from the match, after the 7-byte signature, a 4-byte
        // version and a channel byte.
        if (header < 0 || header + 16 > bytes.Length)
        {
            error = "no Vorbis identification header";
            return null;
        }
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(header + 12));
        var lastPage = bytes.AsSpan().LastIndexOf("OggS"u8);
        if (sampleRate <= 0 || lastPage < 0 || lastPage + 14 > bytes.Length)
        {
            error = "bad Vorbis header or final page";
            return null;
        }
        var granule = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(lastPage + 6));
        // Ogg marks a page on which no packet ends with -1, which gives no length.
        if (granule < 0)
        {
            error = "the final page has no granule position";
            return null;
        }
        // The granule position counts samples per channel, so 441000 at 44100 Hz gives 10 seconds.
        return (float)(granule / (double)sampleRate);
    }

    private static short[] Decode(ReadOnlySpan<byte> data, int bits)
    {
        if (bits == 8)
        {
            var samples8 = new short[data.Length];
            for (var i = 0; i < data.Length; i++)
            {
                // 8-bit WAV is unsigned with silence at 128: 0 becomes -32768, 128 becomes 0 and
                // 255 becomes 32512.
                samples8[i] = (short)((data[i] - 128) << 8);
            }
            return samples8;
        }
        // Stereo samples stay interleaved, and an odd last byte is dropped.
        var samples = new short[data.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
        }
        return samples;
    }

    private static bool Tag(byte[] bytes, int offset, string tag) =>
        offset + 4 <= bytes.Length && Encoding.ASCII.GetString(bytes, offset, 4) == tag;
}
