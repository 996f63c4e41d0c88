namespace Kestavel.Engine.Desktop;

/// <summary>What a screen layer may use while drawing: the window size, the loaded fonts and the kind of renderer.</summary>
public sealed class ScreenContext(FontLibrary fonts)
{
    public FontLibrary Fonts { get; } = fonts;

    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>Whether the GL renderer draws every pixel on the CPU, where pixels cost more than draw calls.</summary>
    public bool SoftwareRenderer { get; internal set; }
}
