/*
 * Builds the boss's slot, dimming screen and poster on the level's canvas and hands them to an
 * IconAISetter, which it links with the given IconAIController. The slot, its cross, the fade and
 * the poster all start inactive and wait for the setter or its callers to show them.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Levels;

/// <summary>
/// The boss's part of the level interface: a slot beside the stage counters (crossed when the boss is dead), a dimming
/// screen and the boss's poster with its nickname, which the boss intro brings to the centre and then into the slot.
/// </summary>
public static class BossIntroHud
{
    public const float PosterScale = 3f;
    private const float SlotSize = 56f;

    public static IconAISetter Build(Canvas canvas, UiRect counters, IconAIController icons)
    {
        var setter = canvas.AddComponent<IconAISetter>();
        // The icon nodes are copied here once, so the icon controller must have them before Build
        // is called.
        setter.enemyIconNode = icons.enemyIconNode;
        setter.rescueIconNode = icons.rescueIconNode;

        var slot = UiBuilder.Image(counters, "Boss Slot", PanelLook.HudBacking, ImageShape.Circle);
        // The shift is the slot's own width plus 12, 56 + 12 = 68, which sets it beside the
        // counters and not over them.
        slot.Rect.Place(Alignment.Right, new Vector2(SlotSize), new Vector2(SlotSize + 12f, 0f));
        slot.RaycastTarget = false;
        slot.Owner.SetActive(false);
        var done = UiBuilder.Text(slot.Rect, "Boss Done", "X", 44f);
        done.Rect.Stretch();
        done.Style = FontStyle.Bold;
        done.Color = PanelLook.Cross;
        done.Owner.SetActive(false);

        var fade = UiBuilder.Image(canvas.Rect, "Boss Fade", Color.Black.WithAlpha(0f));
        // It covers the whole canvas, so it must not take touches meant for what lies beneath.
        fade.Rect.Stretch();
        fade.RaycastTarget = false;
        fade.Owner.SetActive(false);

        var poster = UiBuilder.Image(canvas.Rect, "Boss Poster", PanelLook.Gold, ImageShape.Circle);
        // At scale 1 the poster is 56 - 6 = 50 across and fits the slot with a rim of 3 all round;
        // at its starting scale of 3 it is 150.
        poster.Rect.Place(Alignment.Center, new Vector2(SlotSize - 6f), new Vector2(0f, 520f));
        poster.Rect.Scale = new Vector2(PosterScale);
        poster.RaycastTarget = false;
        var face = UiBuilder.Image(poster.Rect, "Boss Face", Shapes.Hex(UnitLook.Shadow), ImageShape.Circle);
        face.Rect.Place(Alignment.Center, new Vector2(SlotSize - 16f));
        face.RaycastTarget = false;
        Portrait.Draw(face.Rect, SlotSize - 16f, Shapes.Hex(UnitLook.EnemyTop), Shapes.Hex(UnitLook.BossBand));
        // As a child of the poster the nickname scales with it: size 28 reads as 84 at the start
        // and shrinks along with the poster.
        var nickname = UiBuilder.Text(poster.Rect, "Boss Nickname", string.Empty, 28f);
        nickname.Rect.Place(Alignment.Bottom, new Vector2(240f, 34f), new Vector2(0f, 30f));
        nickname.Style = FontStyle.Bold;
        nickname.Color = PanelLook.Gold;
        poster.Owner.SetActive(false);

        setter.bossSlotGO = slot.Owner;
        setter.bossDone = done.Owner;
        setter.fadeGO = fade.Owner;
        setter.fadeImage = fade;
        setter.bossImageGO = poster.Owner;
        setter.bossTextGO = nickname.Owner;
        // The link runs both ways: the setter holds the controller's nodes, and the controller
        // gets the setter only once all its fields are filled.
        icons.iconAISetter = setter;
        return setter;
    }
}
