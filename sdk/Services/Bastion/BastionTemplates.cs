/*
 * Builds the update popup in code and registers it under the name that BastionConfig uses as its
 * default template. Register gives the prefab store a factory, and Build, when that factory runs,
 * lays out the canvas, panel and texts and hands three buttons and an animator to an
 * UpdateRequiredPopup. The layout makes the buttons for both the forced and the soft update; the
 * popup component decides which of them are visible.
 */
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Sdk.Services.Bastion;

/// <summary>The shipped update popup, registered as a template.</summary>
public static class BastionTemplates
{
    public const string UpdatePopup = "Bastion/UpdateRequiredPopup";
    public const int SortOrder = 980;

    private const string PopupGuid = "9b1f4e27-3c0a-4d55-8e6b-71a2c3d4e501";

    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 0.85f);
    private static readonly Color Panel = new(0.13f, 0.15f, 0.2f);
    private static readonly Color Accent = new(0.2f, 0.62f, 0.38f);
    private static readonly Color Neutral = new(0.32f, 0.35f, 0.42f);

    public static void Register(Runtime runtime)
    {
        // The lookup makes a repeated call harmless: a template already registered under this name
        // is kept.
        if (runtime.Prefabs.Find(UpdatePopup) is null)
        {
            runtime.Prefabs.Register(UpdatePopup, PopupGuid, static (r, _) => Build(r).Owner);
        }
    }

    private static UpdateRequiredPopup Build(Runtime runtime)
    {
        var canvas = UiBuilder.Canvas(runtime, "Update Required Popup", SortOrder);
        canvas.Owner.KeepAcrossLoads();
        UiBuilder.Image(canvas.Rect, "Backdrop", Backdrop).Rect.Stretch();
        var panel = UiBuilder.Image(canvas.Rect, "Panel", Panel, ImageShape.RoundedRectangle).Rect;
        panel.Place(Alignment.Center, new Vector2(860f, 440f));
        var title = UiBuilder.Text(panel, "Title", "Update available", 48f);
        title.Style = FontStyle.Bold;
        title.Rect.Place(Alignment.Top, new Vector2(780f, 64f), new Vector2(0f, 34f));
        var message = UiBuilder.Text(panel, "Message", "A newer version of " + runtime.Device.ProductName + " is in the store.", 30f);
        message.Rect.Place(Alignment.Top, new Vector2(780f, 90f), new Vector2(0f, 120f));
        var popup = canvas.Owner.AddComponent<UpdateRequiredPopup>();
        // This centred button would overlap the two below, which works because UpdateRequiredPopup
        // never shows it together with them.
        popup.UpdateButton = AddButton(panel, "Update", Accent, Alignment.Bottom, Vector2.Zero);
        // The pair fills the 860-wide panel evenly: 60 margin, 340 button, 60 gap, 340 button, 60
        // margin.
        popup.SkipVersionButton = AddButton(panel, "Skip", Neutral, Alignment.BottomLeft, new Vector2(60f, 0f));
        popup.UpdateSoftButton = AddButton(panel, "Update now", Accent, Alignment.BottomRight, new Vector2(-60f, 0f));
        // The animation gets the same duration that CloseRoutine waits before destroying the
        // popup, so the two must stay tied to one constant.
        popup.Animator = ClosingAnimation.AddTo(canvas.Owner, UpdateRequiredPopup.CloseSeconds);
        return popup;
    }

    private static Button AddButton(UiRect panel, string label, Color color, Alignment corner, Vector2 offset)
    {
        var button = UiBuilder.Button(panel, label, label, color, 34f);
        button.Owner.GetComponent<UiRect>()!.Place(corner, new Vector2(340f, 90f), offset + new Vector2(0f, -50f));
        return button;
    }
}
