using Kestavel.Engine.Rendering;

namespace Kestavel.TestSupport;

/// <summary>Two colours a player tells apart at a glance: at least a fifth of the colour cube's diagonal between them.</summary>
public static class ColourContrast
{
    public static readonly float ReadApartDistance = 0.2f * MathF.Sqrt(3f);

    public static float Distance(Color a, Color b) =>
        MathF.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));

    /// <summary>Fails, naming both colours, when <paramref name="colour"/> reads as <paramref name="other"/>.</summary>
    public static void AssertReadApart(Color colour, Color other, string what, string otherWhat)
    {
        var distance = Distance(colour, other);
        Xunit.Assert.True(distance >= ReadApartDistance, $"{what} {colour} reads as {otherWhat} {other} ({distance:0.00} apart).");
    }
}
