using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.App.Demo;

/// <summary>A cross-promotion card at the bottom left of the demo: a promoted game's image and title, tap to open it.</summary>
public static class PromotionDemo
{
    private static readonly Color Panel = new(0.08f, 0.1f, 0.14f, 0.85f);

    public static void Build(Runtime runtime)
    {
        var canvas = UiBuilder.Canvas(runtime, "Promotion", 1, CanvasScaleMode.ScaleWithHeight);
        var card = CrossPromoCardView.Build(canvas.Rect, "Promotion Card", Panel);
        card.Owner.GetComponent<UiRect>()!.Place(Alignment.BottomLeft, CrossPromoCardView.Size, new Vector2(80f, -130f));
    }
}
