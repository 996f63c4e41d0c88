/*
 * Builds the privacy popup in code and registers it under two template names, which the module's
 * config uses as defaults. Both come from Build and differ only in name, reference resolution and
 * panel size. Build assigns the title, body, scroll content, close button and animator to a
 * PrivacyPolicyView on the canvas root; the texts start empty, and the module sets them after
 * instantiating a template.
 */
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Sdk.Services.Privacy;

/// <summary>The shipped privacy popups, registered as templates: a tall one for portrait screens and a wide one.</summary>
public static class PrivacyPolicyTemplates
{
    public const string Portrait = "PrivacyPolicy/PortraitPopup";
    public const string WideScreen = "PrivacyPolicy/WideScreenPopup";
    public const int SortOrder = 880;
    public const float CloseSeconds = 0.2f;

    private const string PortraitGuid = "c3d8a61e-2b47-4f09-b5e2-8d90e1f2a701";
    private const string WideScreenGuid = "c3d8a61e-2b47-4f09-b5e2-8d90e1f2a702";

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Panel = new(0.11f, 0.12f, 0.16f);
    private static readonly Color Page = new(0.16f, 0.18f, 0.23f);
    private static readonly Color Neutral = new(0.32f, 0.35f, 0.42f);

    public static void Register(Runtime runtime)
    {
        if (runtime.Prefabs.Find(Portrait) is null)
        {
            // The panel is centred, so it leaves margins of 40 at the sides and 80 above and below
            // within the reference size; the wide variant leaves 210 and 50.
            runtime.Prefabs.Register(Portrait, PortraitGuid, static (r, _) => Build(r, "Privacy Popup (Portrait)", new Vector2(1080f, 1920f), new Vector2(1000f, 1760f)).Owner);
        }
        if (runtime.Prefabs.Find(WideScreen) is null)
        {
            runtime.Prefabs.Register(WideScreen, WideScreenGuid, static (r, _) => Build(r, "Privacy Popup (Wide)", new Vector2(1920f, 1080f), new Vector2(1500f, 980f)).Owner);
        }
    }

    private static PrivacyPolicyView Build(Runtime runtime, string name, Vector2 reference, Vector2 panelSize)
    {
        var canvas = UiBuilder.Canvas(runtime, name, SortOrder, CanvasScaleMode.FitInside);
        canvas.ReferenceResolution = reference;
        // The popup is kept over scene loads, so it has to be removed by its own closing path,
        // which ends in the view's OnClosed.
        canvas.Owner.KeepAcrossLoads();
        UiBuilder.Image(canvas.Rect, "Backdrop", Backdrop).Rect.Stretch();
        var panel = UiBuilder.Image(canvas.Rect, "Panel", Panel, ImageShape.RoundedRectangle).Rect;
        panel.Place(Alignment.Center, panelSize);

        var view = canvas.Owner.AddComponent<PrivacyPolicyView>();
        view.TitleText = UiBuilder.Text(panel, "Title", string.Empty, 52f);
        view.TitleText.Style = FontStyle.Bold;
        // The title gives up 120 on each side. The close button uses 110 of that on the right, its
        // 80 plus the 30 inset, so a long title does not run under it.
        view.TitleText.Rect.Place(Alignment.Top, new Vector2(panelSize.X - 240f, 80f), new Vector2(0f, 30f));

        var close = UiBuilder.Button(panel, "Close", "\u2715", Neutral, 40f);
        close.Owner.GetComponent<UiRect>()!.Place(Alignment.TopRight, new Vector2(80f), new Vector2(-30f, 30f));
        view.CloseButton = close;

        var viewport = UiBuilder.Image(panel, "Viewport", Page, ImageShape.RoundedRectangle);
        // The viewport starts 140 down, below the title, and is 170 shorter than the panel, which
        // leaves 30 at the bottom: 1590 high in the portrait popup.
        viewport.Rect.Place(Alignment.Top, new Vector2(panelSize.X - 60f, panelSize.Y - 170f), new Vector2(0f, 140f));
        viewport.Rect.ClipChildren = true;
        var content = UiRect.Create("Content", viewport.Rect);
        // The anchors span the viewport's width and lie on one horizontal edge, so the width
        // follows the viewport while the height is set explicitly. The pivot is on the same edge,
        // so a change of height leaves that edge in place.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        // Only a starting height; the view's OnLateUpdate replaces it with the height of the
        // laid-out text plus padding.
        content.SizeDelta = new Vector2(0f, viewport.Rect.SizeDelta.Y);
        var body = UiBuilder.Text(content, "Body", string.Empty, 30f, Alignment.TopLeft);
        body.Wrap = true;
        // The view adds this same constant twice to the text's height, 48 in all, so inset and
        // content height have to keep sharing it.
        body.Rect.Stretch(PrivacyPolicyView.BodyPadding);
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = ScrollMovement.Clamped;
        view.Body = body;
        view.Content = content;
        view.Animator = ClosingAnimation.AddTo(canvas.Owner, CloseSeconds, nameof(PrivacyPolicyView.OnClosed));
        return view;
    }
}
