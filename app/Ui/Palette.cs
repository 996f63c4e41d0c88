using Kestavel.Engine.Rendering;

namespace Kestavel.App.Ui;

/// <summary>The colours of the game's screens.</summary>
public static class Palette
{
    public static readonly Color Backdrop = new(0.07f, 0.08f, 0.11f);
    public static readonly Color Panel = new(0x1D / 255f, 0x24 / 255f, 0x33 / 255f, 0.92f);

    /// <summary>The panel colour without see-through, for cards that open over a screen full of its own controls.</summary>
    public static readonly Color Card = Panel.WithAlpha(1f);
    public static readonly Color Primary = new(0xF4 / 255f, 0xA2 / 255f, 0x61 / 255f);
    public static readonly Color Secondary = new(0x4A / 255f, 0x55 / 255f, 0x68 / 255f);
    public static readonly Color DarkText = new(0.1f, 0.1f, 0.12f);
    public static readonly Color LightText = new(0.95f, 0.95f, 0.97f);
    public static readonly Color MutedText = new(0.72f, 0.75f, 0.82f);
    public static readonly Color Track = new(1f, 1f, 1f, 0.15f);
    public static readonly Color Gold = new(0xFF / 255f, 0xD1 / 255f, 0x66 / 255f);
}
