/*
 * Checks image decoding in two layers: ImageDecoder on raw bytes, and ImageFileReader on files in
 * a content folder. Encode turns one small known picture into each format with a real encoder, so
 * good input comes from independent code and bad input is made by damaging it. The decoder reports
 * failure through its result and a reason, while the file reader returns null and logs one
 * warning.
 */
using System.Buffers.Binary;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Logging;
using StbImageWriteSharp;

namespace Kestavel.Engine.Tests.Assets;

public sealed class ImageDecoderTests : IDisposable
{
    private const int Width = 3;
    private const int Height = 2;

    /// <summary>
    /// Four bytes per pixel in the order red, green, blue, alpha: 3 × 2 × 4 = 24 bytes, one row per
    /// line. The second row has alpha 128 and 0, so a decoder that drops alpha, or clears the
    /// colour under it, is caught.
    /// </summary>
    private static readonly byte[] Pixels =
    [
        255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
        10, 20, 30, 128, 200, 100, 50, 0, 255, 255, 255, 255,
    ];

    private readonly RuntimeFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("png")]
    [InlineData("bmp")]
    [InlineData("tga")]
    public void Lossless_files_of_a_real_encoder_decode_to_their_exact_pixels(string format)
    {
        Assert.True(ImageDecoder.TryDecode(Encode(format), out var image, out var error), error);

        Assert.Equal((Width, Height), (image.Width, image.Height));
        Assert.Equal(Pixels, image.Rgba);
    }

    [Fact]
    public void A_jpeg_decodes_to_its_size_with_opaque_pixels()
    {
        Assert.True(ImageDecoder.TryDecode(Encode("jpg"), out var image, out var error), error);

        Assert.Equal((Width, Height), (image.Width, image.Height));
        // JPEG is lossy, so colours are not compared. Byte i * 4 + 3 is a pixel's alpha, which
        // must be 255 because the format stores none.
        Assert.All(Enumerable.Range(0, Width * Height), i => Assert.Equal(255, image.Rgba[i * 4 + 3]));
    }

    public static TheoryData<string, byte[]> BadBytes()
    {
        var png = Encode("png");
        var damaged = (byte[])png.Clone();
        // The first 33 bytes of a PNG are its signature and size header, and the last 12 its end
        // chunk. Both stay intact, so the file still looks like a PNG while its picture data is
        // ruined. XOR with a non-zero value changes every byte it touches.
        for (var i = 40; i < damaged.Length - 12; i++)
        {
            damaged[i] ^= 0x5A;
        }
        var huge = (byte[])png.Clone();
        // Width and height are big-endian integers at offsets 16 and 20. At 100,000 each the
        // pixels would need 40 billion bytes, more than an array can hold.
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 100_000);
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 100_000);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "not an image", "hello, not a picture"u8.ToArray() },
            { "truncated", png[..(png.Length / 2)] },
            { "damaged data", damaged },
            { "oversized", huge },
            { "signature only", png[..8] },
        };
    }

    [Theory]
    [MemberData(nameof(BadBytes))]
    public void Bad_bytes_are_refused_with_a_reason_and_never_throw(string kind, byte[] bytes)
    {
        // The kind is passed as the assertion's message, so a failure says which input was
        // accepted.
        Assert.False(ImageDecoder.TryDecode(bytes, out var image, out var error), kind);

        Assert.Null(image);
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData("sprites/broken.png", "could not be decoded")]
    [InlineData("sprites/missing.png", "is not in the content or data folder")]
    [InlineData("../outside.png", "is not in the content or data folder")]
    public void A_file_that_gives_no_picture_is_one_warning_naming_it(string name, string reason)
    {
        Directory.CreateDirectory(Path.Combine(_world.ReadOnlyPath, "sprites"));
        // Thirty bytes end inside the size header, so the file exists but cannot be decoded.
        File.WriteAllBytes(Path.Combine(_world.ReadOnlyPath, "sprites", "broken.png"), Encode("png")[..30]);
        // A valid picture really lies at the outside path, so a null result comes from the path
        // leaving the folder and not from a missing file.
        File.WriteAllBytes(Path.Combine(_world.ReadOnlyPath, "..", "outside.png"), Encode("png"));
        var reader = new ImageFileReader(_world.Runtime.Log, _world.ReadOnlyPath);

        Assert.Null(reader.Read(name));

        // Exactly one warning is allowed, and it must quote the name as the caller gave it.
        var warning = Assert.Single(_world.Lines, static line => line.Level == LogLevel.Warning);
        Assert.Contains($"\"{name}\" {reason}", warning.Text, StringComparison.Ordinal);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_file_in_the_folder_reads_into_its_picture()
    {
        File.WriteAllBytes(Path.Combine(_world.ReadOnlyPath, "icon.png"), Encode("png"));

        var image = new ImageFileReader(_world.Runtime.Log, _world.ReadOnlyPath).Read("icon.png");

        // The conditional access turns a failed read into a mismatch with the expected pixels
        // instead of a null reference exception.
        Assert.Equal(Pixels, image?.Rgba);
    }

    /// <summary>
    /// Any format other than the three named ones falls through to JPEG at quality 90.
    /// </summary>
    private static byte[] Encode(string format)
    {
        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        switch (format)
        {
            case "png":
                writer.WritePng(Pixels, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
                break;
            case "bmp":
                writer.WriteBmp(Pixels, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
                break;
            case "tga":
                writer.WriteTga(Pixels, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
                break;
            default:
                writer.WriteJpg(Pixels, Width, Height, ColorComponents.RedGreenBlueAlpha, stream, 90);
                break;
        }
        return stream.ToArray();
    }
}
