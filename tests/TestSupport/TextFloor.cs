/*
 * Goes through the graphics of each visible, active canvas, skips texts that show nothing, and
 * scales the smallest laid-out run of the others to a 720 px high screen to compare it with the
 * floor.
 */
using System.Globalization;
using Kestavel.Engine;
using Kestavel.Engine.UI;

namespace Kestavel.TestSupport;

/// <summary>Finds the texts on screen drawn smaller than the art direction's floor of 18 px at 720p.</summary>
public static class TextFloor
{
    public const float PixelsAt720 = 18f;

    /// <summary>Each visible text below the floor, named with its size at 720p.</summary>
    public static IReadOnlyList<string> Undersized(Runtime runtime)
    {
        var screenHeight = runtime.Device.ScreenHeight;
        var found = new List<string>();
        foreach (var canvas in runtime.GetSystem<UiSystem>().Canvases)
        {
            if (!canvas.Visible || !canvas.IsActiveAndEnabled)
            {
                continue;
            }
            foreach (var graphic in canvas.Graphics)
            {
                if (graphic is not Text text || !text.IsActiveAndEnabled || text.DrawColor.A < 0.05f || string.IsNullOrWhiteSpace(text.Parsed.Plain))
                {
                    continue;
                }
                var local = text.Rect.Size.Y;
                var bounds = text.Rect.ScreenBounds;
                // A box with no height would make the division below meaningless, and one clipped
                // away entirely is not on screen.
                if (local <= 0f || bounds.Height <= 0f || text.Rect.Clip.Intersect(bounds).Height <= 0f)
                {
                    continue;
                }
                var smallest = text.Layout.Runs.Count > 0 ? text.Layout.Runs.Min(static r => r.Size) : text.FontSize;
                // Size 20 in a box 50 units tall that covers 75 px of a 1080 px screen gives 20 *
                // 75 / 50 * 720 / 1080 = 20 px.
                var pixels = smallest * bounds.Height / local * 720f / screenHeight;
                // Half a pixel of tolerance: 17.5 passes, 17.4 is listed.
                if (pixels < PixelsAt720 - 0.5f)
                {
                    found.Add(string.Create(CultureInfo.InvariantCulture, $"{text.Owner.Name} \"{text.Parsed.Plain}\" {pixels:0.#} px"));
                }
            }
        }
        return found;
    }
}
