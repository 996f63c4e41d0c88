using System.Numerics;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Snap;

namespace Kestavel.App.Ui;

/// <summary>
/// Builds a snap list inside a viewport the caller has placed: the moving panel, the snap point, and for the dragged kinds
/// the scroll view whose drags move the panel. <see cref="AddMember"/> then lays each member one spacing further along the
/// list's axis, member 0 on the snap point.
/// </summary>
public static class SnapListBuilder
{
    /// <param name="viewport">The visible box of the list; its children are clipped to it.</param>
    /// <param name="snapPoint">Where the shown member sits, as fractions of the viewport ((0.5, 0.5) is its centre).</param>
    public static T Build<T>(UiRect viewport, bool vertical, Vector2 snapPoint) where T : SnapABS, new()
    {
        viewport.ClipChildren = true;
        if (viewport.GetComponent<Image>() is null)
        {
            viewport.AddComponent<Image>().Color = Engine.Rendering.Color.Clear;
        }
        var panel = Point(viewport, "Panel", snapPoint);
        var center = Point(viewport, "Center", snapPoint);

        var snap = viewport.AddComponent<T>();
        snap._scrollPanel = panel;
        snap._center = center;
        snap.isVertical = vertical;
        if (snap is DraggedSnapABS dragged)
        {
            var view = viewport.AddComponent<ScrollView>();
            view.Content = panel;
            view.Horizontal = !vertical;
            view.Vertical = vertical;
            dragged.dragSource = view;
        }
        return snap;
    }

    /// <summary>Makes the next member, <paramref name="spacing"/> canvas units after the one before, and adds it to the snap.</summary>
    public static UiRect AddMember(SnapABS snap, string name, Vector2 size, float spacing)
    {
        var offset = snap._gos.Count * spacing;
        var member = UiRect.Create(name, snap._scrollPanel!);
        member.SizeDelta = size;
        member.AnchoredPosition = snap.isVertical ? new Vector2(0f, offset) : new Vector2(offset, 0f);
        snap.AddMember(member);
        return member;
    }

    private static UiRect Point(UiRect viewport, string name, Vector2 at)
    {
        var point = UiRect.Create(name, viewport);
        point.AnchorMin = at;
        point.AnchorMax = at;
        point.SizeDelta = Vector2.Zero;
        return point;
    }
}
