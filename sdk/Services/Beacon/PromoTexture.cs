using Kestavel.Engine.Assets;

namespace Kestavel.Sdk.Services.Beacon;

/// <summary>A promotion image decoded for display, with the file it came from.</summary>
public sealed class PromoTexture(DecodedImage image, string sourcePath)
{
    public DecodedImage Image { get; } = image;

    public string SourcePath { get; } = sourcePath;

    public int Width => Image.Width;

    public int Height => Image.Height;
}
