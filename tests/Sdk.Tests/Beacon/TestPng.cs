using StbImageWriteSharp;

namespace Kestavel.Sdk.Tests.Beacon;

/// <summary>Small opaque one-colour PNG files for the tests, written by a real encoder.</summary>
public static class TestPng
{
    public static byte[] Solid(int width, int height, byte red)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = red;
            pixels[i + 3] = 255;
        }
        using var png = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }
}
