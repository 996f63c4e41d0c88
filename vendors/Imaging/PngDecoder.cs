/*
 * Checks a PNG file and unpacks it into RGBA pixels, reporting a refusal through an error text.
 * TryDecode wraps TryDecodeChecked and turns the exceptions that damaged data raises into such a
 * refusal. The inner method walks the chunks, verifies each checksum with PngCrc and gathers
 * header, palette, transparency and compressed data. After the end chunk it inflates the rows, has
 * PngUnfilter restore them in place and lets PngPixels convert them; each step needs the finished
 * result of the one before.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;

namespace Kestavel.Vendors.Imaging;

/// <summary>
/// Decodes PNG bytes into RGBA pixels: every standard colour type and bit depth, without interlacing. Anything else,
/// and any damaged, truncated or oversized file, is refused with a reason; it never throws for bad input.
/// </summary>
public static class PngDecoder
{
    public const int MaxDimension = 8192;
    /// <summary>
    /// 16,777,216 pixels, a limit besides the one per side: 8192x2048 just fits, 8192x4096 does
    /// not. It keeps the RGBA buffer at 64 MiB or less, so its size fits an int.
    /// </summary>
    public const long MaxPixels = 4096L * 4096L;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static bool TryDecode(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out DecodedImage? image, out string error)
    {
        image = null;
        try
        {
            return TryDecodeChecked(bytes, out image, out error);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or OverflowException)
        {
            // Reached, for example, when the inflater meets a corrupt zlib stream.
            error = "PNG data is damaged (" + ex.Message + ")";
            return false;
        }
    }

    private static bool TryDecodeChecked(ReadOnlySpan<byte> bytes, out DecodedImage? image, out string error)
    {
        image = null;
        if (bytes.Length < Signature.Length || !bytes[..Signature.Length].SequenceEqual(Signature))
        {
            error = "not a PNG file";
            return false;
        }
        PngHeader? header = null;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        var offset = Signature.Length;
        var ended = false;
        while (!ended)
        {
            // The smallest chunk takes 12 bytes: 4 of length, 4 of type, no data and 4 of
            // checksum.
            if (bytes.Length - offset < 12)
            {
                error = "PNG chunks are truncated";
                return false;
            }
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes[offset..]);
            // The uint and the int are compared as long, so a huge length cannot wrap. Passing
            // this check also makes the int casts below exact.
            if (length > bytes.Length - offset - 12)
            {
                error = "PNG chunk is longer than the file";
                return false;
            }
            // Type and data are sliced together because the checksum covers both, but not the
            // length field.
            var typeAndData = bytes.Slice(offset + 4, 4 + (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(bytes[(offset + 8 + (int)length)..]);
            if (PngCrc.Compute(typeAndData) != crc)
            {
                error = "PNG chunk checksum does not match";
                return false;
            }
            var type = typeAndData[..4];
            var data = typeAndData[4..];
            offset += 12 + (int)length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (!TryReadHeader(data, out var read, out error))
                {
                    return false;
                }
                header = read;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                paletteAlpha = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // One zlib stream may be split over several IDAT chunks, so their data is joined
                // before inflating. Chunk types not named here are skipped once their checksum has
                // matched.
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
            }
        }
        if (header is not { } png)
        {
            error = "PNG has no header";
            return false;
        }
        if (png.ColorType == PngHeader.Palette && (palette is null || palette.Length % 3 != 0 || palette.Length == 0))
        {
            error = "PNG palette is missing or malformed";
            return false;
        }
        // Each row has one filter byte ahead of its pixels: a 3x2 RGB image of depth 8 has 9 bytes
        // a row, so 2 * (9 + 1) = 20.
        var rows = new byte[(long)png.Height * (png.RowBytes + 1)];
        compressed.Position = 0;
        using (var inflater = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            var read = 0;
            while (read < rows.Length)
            {
                // A read may return fewer bytes than asked, hence the loop; zero means the stream
                // ended before the rows were full.
                var got = inflater.Read(rows, read, rows.Length - read);
                if (got == 0)
                {
                    error = "PNG image data is truncated";
                    return false;
                }
                read += got;
            }
        }
        if (!PngUnfilter.TryApply(rows, png, out error))
        {
            return false;
        }
        image = new DecodedImage(png.Width, png.Height, PngPixels.ToRgba(rows, png, palette, paletteAlpha));
        error = string.Empty;
        return true;
    }

    private static bool TryReadHeader(ReadOnlySpan<byte> data, out PngHeader header, out string error)
    {
        header = default;
        if (data.Length != 13)
        {
            error = "PNG header is malformed";
            return false;
        }
        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        // Tested while still unsigned, so a size above int.MaxValue is refused here instead of
        // turning negative in the cast below.
        if (width == 0 || height == 0 || width > MaxDimension || height > MaxDimension || (long)width * height > MaxPixels)
        {
            error = $"PNG size {width}x{height} is not supported";
            return false;
        }
        header = new PngHeader((int)width, (int)height, data[8], data[9]);
        // Bytes 10 and 11 are the compression and filter methods, for which PNG defines only 0.
        if (!header.IsValidCombination || data[10] != 0 || data[11] != 0)
        {
            error = $"PNG colour type {header.ColorType} with depth {header.BitDepth} is not supported";
            return false;
        }
        if (data[12] != 0)
        {
            error = "interlaced PNG is not supported";
            return false;
        }
        error = string.Empty;
        return true;
    }
}
