/*
 * Builds a modal star-rating dialog in code and hands its result to a single callback. Show
 * creates the canvas, stores the callback and then builds the controls, whose listeners lead to
 * ChooseStars, Submit or NotNow. Both ways out meet in Close, which destroys the canvas owner and
 * then reports the number. StoreReviewClient finishes its launch operation from that callback, so
 * a dialog that never closes leaves the operation pending.
 */
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Vendors.StoreReview;

/// <summary>
/// The store's review dialog: five stars, "Submit" (once a star is chosen) and "Not now". It reports the chosen stars
/// (0 for "Not now") once and goes; it rates nothing.
/// </summary>
public sealed class ReviewDialogView : Component
{
    public const int SortOrder = 950;
    public const int StarCount = 5;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.5f);
    private static readonly Color Panel = new(0.96f, 0.96f, 0.97f);
    private static readonly Color Ink = new(0.12f, 0.12f, 0.14f);
    private static readonly Color StarOff = new(0.78f, 0.79f, 0.82f);
    private static readonly Color StarOn = new(0.98f, 0.74f, 0.15f);
    private static readonly Color ActionColor = new(0.1f, 0.45f, 0.3f);

    /// <summary>
    /// Filled by Build, with index i holding the button for i + 1 stars.
    /// </summary>
    private readonly Button[] _stars = new Button[StarCount];
    private Action<int>? _closed;

    public int Stars { get; private set; }

    public bool IsClosed { get; private set; }

    public Button SubmitButton { get; private set; } = null!;

    public Button NotNowButton { get; private set; } = null!;

    public IReadOnlyList<Button> StarButtons => _stars;

    public static ReviewDialogView Show(Runtime runtime, Action<int> closed)
    {
        var canvas = UiBuilder.Canvas(runtime, "Store Review Dialog", SortOrder);
        canvas.Owner.KeepAcrossLoads();
        var view = canvas.Owner.AddComponent<ReviewDialogView>();
        view._closed = closed;
        view.Build(canvas.Rect, runtime.Device.ProductName);
        return view;
    }

    public void ChooseStars(int stars)
    {
        // Clamping keeps direct callers in range: 0 becomes 1 and 7 becomes 5, so a choice can't
        // produce the 0 that means "Not now".
        Stars = Math.Clamp(stars, 1, StarCount);
        for (var i = 0; i < StarCount; i++)
        {
            _stars[i].Owner.GetComponent<Image>()!.Color = i < Stars ? StarOn : StarOff;
        }
        SubmitButton.Interactable = true;
    }

    public void Submit() => Close(Stars);

    public void NotNow() => Close(0);

    private void Build(UiRect root, string productName)
    {
        UiBuilder.Image(root, "Backdrop", Backdrop).Rect.Stretch();
        var panel = UiBuilder.Image(root, "Panel", Panel, ImageShape.RoundedRectangle).Rect;
        panel.Place(Alignment.Center, new Vector2(760f, 440f));
        var title = UiBuilder.Text(panel, "Title", "Rate " + productName, 42f);
        title.Color = Ink;
        title.Rect.Place(Alignment.Top, new Vector2(680f, 60f), new Vector2(0f, 30f));
        var note = UiBuilder.Text(panel, "Note", "Store review (test stand-in: nothing is posted)", 24f);
        note.Color = Ink;
        note.Rect.Place(Alignment.Top, new Vector2(680f, 40f), new Vector2(0f, 95f));
        for (var i = 0; i < StarCount; i++)
        {
            // A copy per pass for the listener to capture; capturing i would give every star the
            // loop's final value.
            var stars = i + 1;
            var star = UiBuilder.Button(panel, "Star " + stars, "\u2605", StarOff, 56f);
            // The 2 is the middle index of five stars, giving offsets -232, -116, 0, 116 and 232
            // with 20 between the 96-wide buttons. Changing StarCount needs a new centre here.
            star.Owner.GetComponent<UiRect>()!.Place(Alignment.Top, new Vector2(96f), new Vector2((i - 2) * 116f, 160f));
            star.AddListener(() => ChooseStars(stars));
            _stars[i] = star;
        }
        NotNowButton = AddAction(panel, "Not now", Alignment.BottomLeft, new Vector2(40f, -36f), NotNow);
        SubmitButton = AddAction(panel, "Submit", Alignment.BottomRight, new Vector2(-40f, -36f), Submit);
        SubmitButton.Interactable = false;
    }

    private static Button AddAction(UiRect panel, string label, Alignment corner, Vector2 offset, Action press)
    {
        var button = UiBuilder.Button(panel, label, label, ActionColor, 32f);
        button.Owner.GetComponent<UiRect>()!.Place(corner, new Vector2(300f, 84f), offset);
        button.AddListener(press);
        return button;
    }

    private void Close(int stars)
    {
        // A later call does nothing, as when the client's auto-close timer runs NotNow after the
        // player has already answered.
        if (IsClosed)
        {
            return;
        }
        // Set before the callback runs, so a callback that calls back into Close returns at once
        // and the answer is reported once.
        IsClosed = true;
        var closed = _closed;
        _closed = null;
        Owner.Destroy();
        closed?.Invoke(stars);
    }
}
