using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.World.Onboarding;

namespace Kestavel.App.Ui;

/// <summary>
/// What the onboardings need across scenes: the pointing hand with its line of what to do, drawn over every screen
/// but the fade, the executer that runs one onboarding at a time, and the manager that starts them on completed levels.
/// </summary>
public static class OnboardingOverlay
{
    public const string HandName = "Onboarding Hand";
    public const string CaptionName = "Onboarding Caption";
    public const int SortOrder = 9000;

    public static void Build(Runtime runtime)
    {
        var canvas = UiBuilder.Canvas(runtime, "Onboarding Overlay", SortOrder);
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        var hand = Hand(canvas.Rect);
        hand.GetComponent<OnboardHandView>()!.overlay = canvas;
        var requester = canvas.AddComponent<OnboardHandRequester>();
        requester.onboardHand = hand.Transform;

        var executer = canvas.AddComponent<OnBoardExecuter>();
        var manager = canvas.AddComponent<OnboardingManager>();
        manager.onBoardExecuter = executer;
    }

    /// <summary>A white pointing hand whose fingertip is its pivot, with a soft ring round the tip; never in the pointer's way.</summary>
    public static UiRect HandShape(UiRect parent, string name)
    {
        var hand = UiRect.Create(name, parent);
        hand.Pivot = new Vector2(0.5f, 0f);
        hand.SizeDelta = new Vector2(64f, 120f);
        Part(hand, "Tip Ring", ImageShape.Circle, new Vector2(56f, 56f), new Vector2(0f, -28f), Palette.LightText.WithAlpha(0.35f));
        Part(hand, "Finger Outline", ImageShape.RoundedRectangle, new Vector2(28f, 62f), new Vector2(0f, -3f), PanelLook.PrimaryText);
        Part(hand, "Palm Outline", ImageShape.RoundedRectangle, new Vector2(64f, 62f), new Vector2(8f, 48f), PanelLook.PrimaryText);
        Part(hand, "Finger", ImageShape.RoundedRectangle, new Vector2(22f, 58f), new Vector2(0f, 0f), Palette.LightText);
        Part(hand, "Palm", ImageShape.RoundedRectangle, new Vector2(58f, 56f), new Vector2(8f, 51f), Palette.LightText);
        return hand;
    }

    /// <summary>The hand with its caption pill, hidden until a step shows it.</summary>
    private static SceneObject Hand(UiRect screen)
    {
        var hand = HandShape(screen, HandName);

        var box = UiBuilder.Image(hand, CaptionName, PanelLook.Backing, ImageShape.RoundedRectangle);
        box.Rect.Place(Alignment.Top, new Vector2(380f, 48f));
        box.Rect.Pivot = new Vector2(0.5f, 1f);
        box.CornerRadius = 12f;
        box.RaycastTarget = false;
        var caption = UiBuilder.Text(box.Rect, "Text", string.Empty, 24f);
        caption.Rect.Stretch(6f);
        caption.Style = FontStyle.Bold;
        caption.Color = PanelLook.Gold;
        caption.RaycastTarget = false;
        var view = hand.AddComponent<OnboardHandView>();
        view.caption = caption;
        view.captionBox = box.Rect;
        hand.Owner.SetActive(false);
        return hand.Owner;
    }

    private static void Part(UiRect hand, string name, ImageShape shape, Vector2 size, Vector2 offset, Engine.Rendering.Color colour)
    {
        var part = UiBuilder.Image(hand, name, colour, shape);
        part.Rect.Place(Alignment.Top, size, offset);
        part.CornerRadius = Math.Min(size.X, size.Y) / 2f;
        part.RaycastTarget = false;
    }
}
