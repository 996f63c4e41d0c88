using System.Numerics;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.App.Ui;

/// <summary>A drawn head-and-shoulders picture inside a round frame: shirt, head and, for officers, a cap.</summary>
public static class Portrait
{
    public static readonly Color Shirt = Color.FromHex("#2F3A4A", Color.Gray);

    /// <summary>Draws the figure inside <paramref name="frame"/>, a disc of <paramref name="diameter"/> whose own colour stays the background.</summary>
    public static void Draw(UiRect frame, float diameter, Color shirt, Color? cap = null)
    {
        Part(frame, "Shoulders", shirt, new Vector2(diameter * 0.56f), new Vector2(0f, diameter * 0.27f));
        Part(frame, "Head", Shapes.Hex(UnitLook.Skin), new Vector2(diameter * 0.38f), new Vector2(0f, -diameter * 0.08f));
        if (cap is { } colour)
        {
            var crown = Part(frame, "Cap", colour, new Vector2(diameter * 0.4f, diameter * 0.13f), new Vector2(0f, -diameter * 0.26f));
            crown.Shape = ImageShape.RoundedRectangle;
            crown.CornerRadius = diameter * 0.05f;
        }
    }

    private static Image Part(UiRect frame, string name, Color colour, Vector2 size, Vector2 offset)
    {
        var part = UiBuilder.Image(frame, name, colour, ImageShape.Circle);
        part.Rect.Place(Alignment.Center, size, offset);
        part.RaycastTarget = false;
        return part;
    }
}
