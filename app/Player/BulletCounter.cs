/*
 * Builds the ammunition display as two overlapping shapes, an outline and a pill that holds the
 * icon and the number. Two controllers sit on the pill: one receives the number's text, the other
 * the outline. The caller gets only the count controller back.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.App.Player;

/// <summary>The bullets left, bottom left: a bullet icon and the number, its outline blinking red when few are left.</summary>
public static class BulletCounter
{
    /// <summary>Clear of the debug console's button in the bottom-left corner.</summary>
    public const float LeftInset = 110f;

    public static BulletCountUIController Build(UiRect parent)
    {
        var outline = UiBuilder.Image(parent, "Bullets Outline", PanelLook.Cross, ImageShape.RoundedRectangle);
        // The outline is 12 larger than the pill both ways (168 by 68 against 156 by 56) and
        // shifted by 6, so it shows as an even rim of 6. Change the sizes and offsets together.
        outline.Rect.Place(Alignment.BottomLeft, new Vector2(168f, 68f), new Vector2(LeftInset - 6f, -18f));
        outline.CornerRadius = PanelLook.CornerRadius + 4f;
        outline.RaycastTarget = false;
        // Starts invisible but active, so the low-ammo controller only has to change its look.
        outline.Alpha = 0f;
        var pill = HudPill.Build(parent, "Bullets", Alignment.BottomLeft, new Vector2(156f, 56f), new Vector2(LeftInset, -24f));
        pill.CornerRadius = PanelLook.CornerRadius;
        var icon = UiBuilder.Image(pill.Rect, "Bullet", PanelLook.Gold, ImageShape.RoundedRectangle);
        icon.Rect.Place(Alignment.Left, new Vector2(14f, 36f), new Vector2(20f, 0f));
        icon.CornerRadius = 6f;
        icon.RaycastTarget = false;
        var number = UiBuilder.Text(pill.Rect, "Count", "0", 32f, Alignment.Right);
        number.Rect.Stretch(18f);
        number.Style = FontStyle.Bold;
        var counter = pill.AddComponent<BulletCountUIController>();
        counter._bulletText = number;
        var low = pill.AddComponent<LowAmmoUIController>();
        low._lowAmmoOutline = outline;
        return counter;
    }
}
