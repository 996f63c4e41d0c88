namespace Kestavel.Engine.Desktop;

/// <summary>What a screen layer may use while drawing: the window size and the loaded fonts.</summary>
public sealed class ScreenContext(FontLibrary fonts)
{
    public FontLibrary Fonts { get; } = fonts;

    public int Width { get; internal set; }

    public int Height { get; internal set; }
}
