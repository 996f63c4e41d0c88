/*
 * Holds the shared colours and sizes that builders such as DuelUi, HudPill and MoneyCounter read,
 * so a change here restyles all of them. The colours are made once, when the type is initialised.
 */
using Kestavel.Engine.Rendering;

namespace Kestavel.App.Ui;

/// <summary>The colours and sizes of the level's panels and HUD.</summary>
public static class PanelLook
{
    /// <summary>
    /// Backing, HudBacking and PrimaryText share one hex value and differ in opacity: 0.92, 0.7 and
    /// none set. Palette.Panel repeats this colour with the same 0.92.
    /// </summary>
    public static readonly Color Backing = Color.FromHex("#1D2433", Color.Black).WithAlpha(0.92f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.8f);
    public static readonly Color Primary = Color.FromHex("#F4A261", Color.White);
    public static readonly Color PrimaryText = Color.FromHex("#1D2433", Color.Black);
    public static readonly Color Secondary = Color.FromHex("#4A5568", Color.Gray);
    public static readonly Color Gold = Color.FromHex("#FFD166", Color.Yellow);
    public static readonly Color HudBacking = Color.FromHex("#1D2433", Color.Black).WithAlpha(0.7f);
    public static readonly Color Done = Color.FromHex("#6A994E", Color.Green);
    public static readonly Color Cross = Color.FromHex("#E63946", Color.Red);
    public static readonly Color Freed = Color.FromHex("#F1FAEE", Color.White);
    public const float TitleSize = 40f;
    public const float BodySize = 24f;
    public const float CornerRadius = 16f;
}
