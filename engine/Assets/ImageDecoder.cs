/*
 * Turns image bytes into pixels in three stages, each with its own error text: read the header,
 * check the size, decode. Checking the size first means an oversized picture is refused before its
 * pixel buffer is allocated.
 */
using System.Diagnostics.CodeAnalysis;
using StbImageSharp;

namespace Kestavel.Engine.Assets;

/// <summary>
/// Decodes image files (PNG, JPEG, BMP, TGA, GIF's first frame, PSD) into RGBA pixels. Damaged, truncated, unknown or
/// oversized data is refused with a reason; it never throws for bad input.
/// </summary>
public static class ImageDecoder
{
    public const int MaxDimension = 8192;
    /// <summary>
    /// Limits area separately from the sides: 8192x2048 is exactly 16,777,216 pixels and passes,
    /// while 8192x4096 is refused although both sides are allowed.
    /// </summary>
    public const long MaxPixels = 4096L * 4096L;

    public static bool TryDecode(byte[] bytes, [NotNullWhen(true)] out DecodedImage? image, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        image = null;
        if (bytes.Length == 0)
        {
            error = "the file is empty";
            return false;
        }
        if (ReadInfo(bytes) is not { } info)
        {
            error = "not a known image format";
            return false;
        }
        if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxDimension || info.Height > MaxDimension || (long)info.Width * info.Height > MaxPixels)
        {
            error = $"image size {info.Width}x{info.Height} is not supported";
            return false;
        }
        // Covers the DecodedImage constructor too, so a buffer that does not match its size is
        // also reported as damage. Running out of memory is not treated as bad input and reaches
        // the caller.
        try
        {
            var decoded = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            image = new DecodedImage(decoded.Width, decoded.Height, decoded.Data);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            error = "image data is damaged (" + ex.Message + ")";
            return false;
        }
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// Gives null both for an unrecognised header and for one that makes the library throw, so the
    /// caller handles a single case.
    /// </summary>
    private static ImageInfo? ReadInfo(byte[] bytes)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            return ImageInfo.FromStream(stream);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return null;
        }
    }
}
