/*
 * Converts the rows that PngUnfilter has restored into four bytes per pixel. ToRgba walks the
 * image and WritePixel fills one pixel by colour type. Palette and gray pixels go through Sample,
 * which also unpacks depths below 8; the other types have whole-byte channels and are read
 * directly.
 */
namespace Kestavel.Vendors.Imaging;

/// <summary>Turns unfiltered PNG rows of any colour type and depth into 8-bit RGBA.</summary>
internal static class PngPixels
{
    public static byte[] ToRgba(byte[] rows, PngHeader header, byte[]? palette, byte[]? paletteAlpha)
    {
        var rgba = new byte[header.Width * header.Height * 4];
        var rowBytes = header.RowBytes;
        for (var y = 0; y < header.Height; y++)
        {
            // The + 1 skips the row's filter byte, which is still in the buffer.
            var row = rows.AsSpan(y * (rowBytes + 1) + 1, rowBytes);
            for (var x = 0; x < header.Width; x++)
            {
                var target = (y * header.Width + x) * 4;
                WritePixel(row, x, header, palette, paletteAlpha, rgba.AsSpan(target, 4));
            }
        }
        return rgba;
    }

    private static void WritePixel(ReadOnlySpan<byte> row, int x, PngHeader header, byte[]? palette, byte[]? paletteAlpha, Span<byte> pixel)
    {
        switch (header.ColorType)
        {
            case PngHeader.Palette:
                var index = Sample(row, x, header.BitDepth);
                // An index past the end of the palette falls back to the first entry instead of
                // reading out of range.
                var entry = index * 3 < palette!.Length ? index * 3 : 0;
                pixel[0] = palette[entry];
                pixel[1] = palette[entry + 1];
                pixel[2] = palette[entry + 2];
                // The transparency table may be shorter than the palette; entries beyond it are
                // opaque.
                pixel[3] = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                return;
            case PngHeader.Gray:
                var gray = ScaleToByte(Sample(row, x, header.BitDepth), header.BitDepth);
                pixel[0] = pixel[1] = pixel[2] = gray;
                pixel[3] = 255;
                return;
            default:
                var channels = header.Channels;
                Span<byte> values = stackalloc byte[4];
                for (var c = 0; c < channels; c++)
                {
                    // Samples of 16 bits are stored high byte first, so the even offset takes the
                    // high byte and drops the low one.
                    values[c] = header.BitDepth == 16 ? row[(x * channels + c) * 2] : row[x * channels + c];
                }
                if (header.ColorType == PngHeader.GrayAlpha)
                {
                    pixel[0] = pixel[1] = pixel[2] = values[0];
                    pixel[3] = values[1];
                    return;
                }
                pixel[0] = values[0];
                pixel[1] = values[1];
                pixel[2] = values[2];
                pixel[3] = header.ColorType == PngHeader.Rgba ? values[3] : (byte)255;
                return;
        }
    }

    /// <summary>The x-th sample of a single-channel row of the depth (1, 2, 4, 8 or 16 bits; 16 gives the high byte's scale).</summary>
    private static int Sample(ReadOnlySpan<byte> row, int x, int bitDepth)
    {
        if (bitDepth == 16)
        {
            return (row[x * 2] << 8) | row[x * 2 + 1];
        }
        if (bitDepth == 8)
        {
            return row[x];
        }
        var perByte = 8 / bitDepth;
        // The leftmost pixel sits in the highest bits. At depth 2 with x = 5, the sample is in
        // byte 1 and shift is 8 - 2 * (1 + 1) = 4, giving bits 5 and 4.
        var shift = 8 - bitDepth * (x % perByte + 1);
        return (row[x / perByte] >> shift) & ((1 << bitDepth) - 1);
    }

    /// <summary>
    /// Low depths are stretched so that the largest sample becomes 255: at depth 2, sample 2 gives
    /// 2 * 255 / 3 = 170.
    /// </summary>
    private static byte ScaleToByte(int sample, int bitDepth) => bitDepth switch
    {
        16 => (byte)(sample >> 8),
        8 => (byte)sample,
        _ => (byte)(sample * 255 / ((1 << bitDepth) - 1)),
    };
}
