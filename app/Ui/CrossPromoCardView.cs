/*
 * Builds the card from nested UI elements and wires the content, image, title and button into a
 * CrossPromoCard component, which the caller receives with an empty title to be filled later.
 */
using System.Numerics;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Sdk.Services.Beacon;

namespace Kestavel.App.Ui;

/// <summary>A cross-promotion card: a promoted game's image over its title, the whole card one button that opens it.</summary>
public static class CrossPromoCardView
{
    public static readonly Vector2 Size = new(300f, 250f);

    public static CrossPromoCard Build(UiRect parent, string name, Color panel)
    {
        var frame = UiBuilder.Image(parent, name, panel, ImageShape.RoundedRectangle);
        frame.Rect.Place(Alignment.Center, Size);
        var button = frame.AddComponent<Button>();
        var content = UiBuilder.Image(frame.Rect, "Promotion Content", Color.Clear);
        content.Rect.Stretch();
        // The content layer and the picture ignore pointer hits, so taps on them reach the frame
        // that carries the button.
        content.RaycastTarget = false;
        var picture = UiBuilder.Image(content.Rect, "Promotion Image", Color.White);
        // In the 250-unit height the picture spans 16 to 186 from the top and the title 190 to
        // 240, leaving 4 units between.
        picture.Rect.Place(Alignment.Top, new Vector2(260f, 170f), new Vector2(0f, 16f));
        picture.RaycastTarget = false;
        var title = UiBuilder.Text(content.Rect, "Promotion Title", string.Empty, 28f);
        title.Rect.Place(Alignment.Bottom, new Vector2(280f, 50f), new Vector2(0f, -10f));
        var card = frame.AddComponent<CrossPromoCard>();
        card.content = content.Owner;
        card.image = picture;
        card.titleText = title;
        card.button = button;
        return card;
    }
}
