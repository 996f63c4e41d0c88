using System.Globalization;

namespace Kestavel.Game.World.Loading;

/// <summary>The loading screens' progress label: "Loading N%", N the whole percentage (halves to the even neighbour) within 0..100.</summary>
public static class LoadingProgressText
{
    private static readonly string[] Labels =
        Enumerable.Range(0, 101).Select(static p => "Loading " + p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public static string For(float progress) => Labels[(int)Math.Round(Math.Clamp(progress * 100f, 0f, 100f), MidpointRounding.ToEven)];
}
