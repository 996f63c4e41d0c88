/*
 * Shows an open consent dialog on a canvas of its own and feeds presses back to it. Show makes the
 * canvas, adds this component and calls Build, which lays out the panel and subscribes to the
 * dialog. The dialog holds the real grants: a toggle press calls its Toggle, which raises Changed,
 * and ShowGrants copies the grants back to the toggles. Deny, accept and close all end in the
 * dialog's Closed event, where the view unsubscribes and destroys its owner.
 */
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Vendors.Consent;

/// <summary>
/// Draws a <see cref="ConsentDialog"/> as a canvas over everything: title, text, one toggle per service and the
/// deny, accept and close buttons. Clicks work headless as in the window; the canvas goes when the dialog closes.
/// </summary>
public sealed class ConsentDialogView : Component
{
    public const int SortOrder = 900;
    public const float Width = 1000f;
    public const float RowHeight = 70f;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Panel = new(0.12f, 0.13f, 0.16f);
    private static readonly Color Accept = new(0.18f, 0.55f, 0.3f);
    private static readonly Color Neutral = new(0.32f, 0.34f, 0.4f);

    private readonly Dictionary<string, Toggle> _toggles = new(StringComparer.Ordinal);
    private ConsentDialog? _dialog;

    public ConsentDialog Dialog => _dialog ?? throw new InvalidOperationException("The view shows no dialog.");

    public Button AcceptButton { get; private set; } = null!;

    public Button DenyButton { get; private set; } = null!;

    public Button CloseButton { get; private set; } = null!;

    public IReadOnlyDictionary<string, Toggle> Toggles => _toggles;

    /// <summary>
    /// The dialog must still be open: Closed is raised once, on the answer, so a view over an
    /// answered dialog would never be removed.
    /// </summary>
    public static ConsentDialogView Show(Runtime runtime, ConsentDialog dialog)
    {
        var canvas = UiBuilder.Canvas(runtime, "Consent Dialog", SortOrder);
        canvas.Owner.KeepAcrossLoads();
        var view = canvas.Owner.AddComponent<ConsentDialogView>();
        view.Build(canvas, dialog);
        return view;
    }

    private void Build(Canvas canvas, ConsentDialog dialog)
    {
        _dialog = dialog;
        UiBuilder.Image(canvas.Rect, "Backdrop", Backdrop).Rect.Stretch();
        // The 330 is the room around the rows: 200 above them and 130 below for the buttons. Three
        // services give 540, with rows starting at 200, 270 and 340.
        var height = 330f + RowHeight * dialog.Services.Count;
        var panel = UiBuilder.Image(canvas.Rect, "Panel", Panel, ImageShape.RoundedRectangle).Rect;
        panel.Place(Alignment.Center, new Vector2(Width, height));
        var title = UiBuilder.Text(panel, "Title", dialog.Layer == ConsentLayer.First ? ConsentDialog.Title : "Privacy settings", 44f);
        title.Rect.Place(Alignment.Top, new Vector2(Width - 80f, 60f), new Vector2(0f, 30f));
        var body = UiBuilder.Text(panel, "Body", ConsentDialog.Body, 26f, Alignment.TopLeft);
        body.Wrap = true;
        body.Rect.Place(Alignment.Top, new Vector2(Width - 100f, 90f), new Vector2(0f, 100f));
        for (var i = 0; i < dialog.Services.Count; i++)
        {
            AddServiceRow(panel, dialog, dialog.Services[i], 200f + RowHeight * i);
        }
        // The 160 is two side margins of 60 and two gaps of 20, so each button is 280 wide and the
        // slots start at 60, 360 and 660.
        var buttonWidth = (Width - 160f) / 3f;
        DenyButton = AddButton(panel, "Deny all", Neutral, 0, buttonWidth, dialog.Deny);
        AcceptButton = AddButton(panel, "Accept all", Accept, 1, buttonWidth, dialog.Accept);
        // The button stays even when the dialog shows no close button, because it is the only one
        // that saves the single toggles; just its label changes.
        CloseButton = AddButton(panel, dialog.ShowsCloseButton ? "Close" : "Save choices", Neutral, 2, buttonWidth, dialog.Close);
        dialog.Changed += ShowGrants;
        dialog.Closed += OnDialogClosed;
    }

    private void AddServiceRow(UiRect panel, ConsentDialog dialog, string service, float top)
    {
        var label = UiBuilder.Text(panel, service, service, 30f, Alignment.Left);
        label.Rect.Place(Alignment.TopLeft, new Vector2(Width - 260f, RowHeight - 10f), new Vector2(80f, top));
        var box = UiBuilder.Image(panel, service + " Toggle", Neutral, ImageShape.RoundedRectangle);
        box.Rect.Place(Alignment.TopRight, new Vector2(56f), new Vector2(-80f, top + 4f));
        var check = UiBuilder.Image(box.Rect, "Check", Accept, ImageShape.RoundedRectangle);
        check.Rect.Stretch(8f);
        // The mark covers most of the box, so it is kept out of raycasts and a press reaches the
        // box, which carries the Toggle.
        check.RaycastTarget = false;
        var toggle = box.AddComponent<Toggle>();
        toggle.CheckMark = check;
        toggle.SetIsOn(dialog.IsGranted(service), notify: false);
        // The toggle's own new value is ignored: the dialog flips its grant, and ShowGrants then
        // sets the toggle to match.
        toggle.ValueChanged.AddListener(_ => dialog.Toggle(service));
        _toggles[service] = toggle;
    }

    private static Button AddButton(UiRect panel, string label, Color color, int slot, float width, Action press)
    {
        var button = UiBuilder.Button(panel, label, label, color, 30f);
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.BottomLeft, new Vector2(width, 80f), new Vector2(60f + slot * (width + 20f), -40f));
        button.AddListener(press);
        return button;
    }

    private void ShowGrants()
    {
        foreach (var (service, toggle) in _toggles)
        {
            // Set without notifying, because the listener calls dialog.Toggle: a notification from
            // here could flip the grant back and raise Changed again.
            toggle.SetIsOn(Dialog.IsGranted(service), notify: false);
        }
    }

    private void OnDialogClosed(ConsentAnswer answer)
    {
        // Runs inside the dialog's Finish, ahead of its dismiss callback, so the view has
        // unsubscribed and asked for its removal before the answer is passed on.
        Dialog.Changed -= ShowGrants;
        Dialog.Closed -= OnDialogClosed;
        Owner.Destroy();
    }
}
