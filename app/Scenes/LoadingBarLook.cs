using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine.UI;

namespace Kestavel.App.Scenes;

/// <summary>The look the loading screens share: the product name in the middle and a rounded bar below it with its label.</summary>
public static class LoadingBarLook
{
    /// <summary>Draws the title, the bar's track with an empty horizontal fill and the label; answers the track, the fill and the label.</summary>
    public static (Image Track, Image Fill, Text Label) Build(UiRect root, string barName, string labelName, string label)
    {
        var title = UiBuilder.Text(root, "Title", root.Runtime.Device.ProductName.ToUpperInvariant(), 88f);
        title.Rect.Place(Alignment.Center, new Vector2(1000f, 130f), new Vector2(0f, -90f));
        title.Style = FontStyle.Bold;
        title.Color = Palette.LightText;

        var track = UiBuilder.Image(root, barName, Palette.Track, ImageShape.RoundedRectangle);
        track.Rect.Place(Alignment.Center, new Vector2(720f, 28f), new Vector2(0f, 90f));
        var fill = UiBuilder.Image(track.Rect, "Fill", Palette.Primary, ImageShape.RoundedRectangle);
        fill.Rect.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var text = UiBuilder.Text(root, labelName, label, 24f);
        text.Rect.Place(Alignment.Center, new Vector2(300f, 40f), new Vector2(0f, 140f));
        text.Color = Palette.MutedText;
        return (track, fill, text);
    }
}
