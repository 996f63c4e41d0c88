using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.World.Onboarding;

/// <summary>
/// A control lifted out of its panel onto the onboarding's focus backdrop, where it shows where it stood, and put back
/// later in its parent, its place among its siblings and its box. An empty box of its size keeps its place meanwhile,
/// so a row laying out its buttons does not close up under it.
/// </summary>
public sealed class FocusedControl
{
    private readonly UiRect _control;
    private readonly Transform _parent;
    private readonly Transform[] _followingSiblings;
    private readonly Vector2 _anchorMin;
    private readonly Vector2 _anchorMax;
    private readonly Vector2 _pivot;
    private readonly Vector2 _sizeDelta;
    private readonly Vector2 _anchoredPosition;
    private readonly Vector2 _scale;
    private readonly UiRect _placeholder;

    private FocusedControl(UiRect control, Transform parent)
    {
        _control = control;
        _parent = parent;
        _followingSiblings = [.. parent.Children.SkipWhile(c => c != control.Transform).Skip(1)];
        (_anchorMin, _anchorMax, _pivot) = (control.AnchorMin, control.AnchorMax, control.Pivot);
        (_sizeDelta, _anchoredPosition, _scale) = (control.SizeDelta, control.AnchoredPosition, control.Scale);
        _placeholder = UiRect.Create(control.Owner.Name + " Place", parent.Owner.GetComponent<UiRect>()!);
        (_placeholder.AnchorMin, _placeholder.AnchorMax, _placeholder.Pivot) = (_anchorMin, _anchorMax, _pivot);
        (_placeholder.SizeDelta, _placeholder.AnchoredPosition) = (_sizeDelta, _anchoredPosition);
        KeepOrder();
    }

    /// <summary>The control lifted.</summary>
    public UiRect Control => _control;

    /// <summary>The focused control's box on screen when it was lifted.</summary>
    public Rect ScreenBounds { get; private set; }

    /// <summary>
    /// Moves the control under <paramref name="backdrop"/>, shows the backdrop and places the control at anchored position (0, 0) with scale 1 on the point where it showed; none for a control
    /// without a parent box.
    /// </summary>
    public static FocusedControl? Lift(UiRect control, Transform backdrop)
    {
        if (control.Transform.Parent?.Owner.GetComponent<UiRect>() is not { } parent || backdrop.Owner.GetComponent<UiRect>() is not { } backdropRect)
        {
            return null;
        }
        control.Runtime.GetSystem<UiSystem>().LayoutAll();
        var (pivotOnScreen, size) = PlaceInParent(control, parent);
        var focused = new FocusedControl(control, parent.Transform) { ScreenBounds = Bounds(pivotOnScreen, size, control.Pivot, parent) };
        var screen = backdrop.Parent?.Owner.GetComponent<UiRect>() ?? backdropRect;
        var anchor = screen.ScreenToNormalized(pivotOnScreen);
        backdrop.Owner.SetActive(true);
        control.Transform.SetParent(backdrop, keepWorldPose: false);
        control.AnchorMin = anchor;
        control.AnchorMax = anchor;
        control.SizeDelta = size;
        control.AnchoredPosition = Vector2.Zero;
        control.Scale = Vector2.One;
        return focused;
    }

    /// <summary>Where the control's pivot falls on screen and its size, from its parent's last layout, so a control not yet shown is placed right too.</summary>
    private static (Vector2 PivotOnScreen, Vector2 Size) PlaceInParent(UiRect control, UiRect parent)
    {
        var from = parent.Size * control.AnchorMin;
        var to = parent.Size * control.AnchorMax;
        var size = Vector2.Max(to - from + control.SizeDelta, Vector2.Zero);
        var pivot = from + ((to - from) * control.Pivot) + control.AnchoredPosition;
        return (Vector2.Transform(pivot, parent.LocalToScreen), size);
    }

    private static Rect Bounds(Vector2 pivotOnScreen, Vector2 size, Vector2 pivot, UiRect parent)
    {
        var onScreen = Vector2.TransformNormal(size, parent.LocalToScreen);
        var topLeft = pivotOnScreen - (onScreen * pivot);
        return new Rect(topLeft.X, topLeft.Y, onScreen.X, onScreen.Y);
    }

    /// <summary>Puts the control back where it was lifted from; a control whose panel has gone meanwhile goes with it.</summary>
    public void PutBack()
    {
        if (!_placeholder.Owner.IsDestroyed)
        {
            _placeholder.Owner.Destroy();
        }
        if (!Component.IsAlive(_control))
        {
            return;
        }
        if (_parent.Owner.IsDestroyed)
        {
            _control.Owner.Destroy();
            return;
        }
        _control.Transform.SetParent(_parent, keepWorldPose: false);
        KeepOrder();
        (_control.AnchorMin, _control.AnchorMax, _control.Pivot) = (_anchorMin, _anchorMax, _pivot);
        (_control.SizeDelta, _control.AnchoredPosition, _control.Scale) = (_sizeDelta, _anchoredPosition, _scale);
    }

    /// <summary>Moves the siblings that followed the control back behind what was just added to the parent.</summary>
    private void KeepOrder()
    {
        foreach (var sibling in _followingSiblings)
        {
            if (sibling.Parent == _parent)
            {
                sibling.SetAsLastSibling();
            }
        }
    }
}
