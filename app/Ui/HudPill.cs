using System.Numerics;
using Kestavel.Engine.UI;

namespace Kestavel.App.Ui;

/// <summary>The rounded backing every HUD counter and label sits on.</summary>
public static class HudPill
{
    public static Image Build(UiRect parent, string name, Alignment anchor, Vector2 size, Vector2 offset)
    {
        var pill = UiBuilder.Image(parent, name, PanelLook.HudBacking, ImageShape.RoundedRectangle);
        pill.Rect.Place(anchor, size, offset);
        pill.RaycastTarget = false;
        return pill;
    }
}
