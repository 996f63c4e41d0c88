using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Sdk.Services.Beacon;

namespace Kestavel.App.Demo;

/// <summary>A cross-promotion card at the bottom left of the demo: a promoted game's image and title, tap to open it.</summary>
public static class PromotionDemo
{
    private static readonly Color Panel = new(0.08f, 0.1f, 0.14f, 0.85f);

    public static void Build(Runtime runtime)
    {
        var canvas = UiBuilder.Canvas(runtime, "Promotion", 1, CanvasScaleMode.ScaleWithHeight);
        var frame = UiBuilder.Image(canvas.Rect, "Promotion Card", Panel, ImageShape.RoundedRectangle);
        frame.Rect.Place(Alignment.BottomLeft, new Vector2(300f, 250f), new Vector2(80f, -130f));
        var button = frame.AddComponent<Button>();
        var content = UiBuilder.Image(frame.Rect, "Promotion Content", Color.Clear);
        content.Rect.Stretch();
        content.RaycastTarget = false;
        var picture = UiBuilder.Image(content.Rect, "Promotion Image", Color.White);
        picture.Rect.Place(Alignment.Top, new Vector2(260f, 170f), new Vector2(0f, 16f));
        picture.RaycastTarget = false;
        var title = UiBuilder.Text(content.Rect, "Promotion Title", string.Empty, 28f);
        title.Rect.Place(Alignment.Bottom, new Vector2(280f, 50f), new Vector2(0f, -10f));
        var card = frame.AddComponent<CrossPromoCard>();
        card.content = content.Owner;
        card.image = picture;
        card.titleText = title;
        card.button = button;
    }
}
