using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Snap;

/// <summary>
/// A snap list the player drags through a <see cref="ScrollView"/> whose content is the panel: a drag stops the glide, its
/// end settles on the nearest member. The snap owns the panel's position outside drags, so it turns the view's inertia and
/// edge springs off.
/// </summary>
public abstract class DraggedSnapABS : SnapABS
{
    public bool isDragging;

    private ScrollView? _dragSource;
    private Action? _dragBegan;
    private Action? _dragEnded;

    /// <summary>The scroll view whose drags move the panel.</summary>
    public ScrollView? dragSource
    {
        get => _dragSource;
        set
        {
            Unlisten();
            _dragSource = value;
            if (IsActiveAndEnabled)
            {
                Listen();
            }
        }
    }

    public override void MoveToTargetIndex(float value)
    {
        base.MoveToTargetIndex(value);
        isDragging = false;
    }

    public void OnDragBegin()
    {
        isDragging = true;
        isActive = false;
    }

    public void OnDragEnd()
    {
        TakeDragEndSpacing();
        SnapToNearest();
        isDragging = false;
        isActive = true;
    }

    protected override bool CanGlide => isActive && !isDragging;

    /// <summary>Reads the spacing again when a drag ends.</summary>
    protected virtual void TakeDragEndSpacing() => TakeSpacing();

    /// <summary>Sets <see cref="SnapABS.ButtonNum"/> to the member nearest the centre, when one qualifies.</summary>
    protected abstract void SnapToNearest();

    protected override void OnEnabled() => Listen();

    protected override void OnDisabled() => Unlisten();

    private void Listen()
    {
        if (_dragSource is null)
        {
            return;
        }
        _dragSource.Inertia = false;
        _dragSource.Movement = ScrollMovement.Unrestricted;
        _dragSource.DragBegan.AddListener(_dragBegan ??= OnDragBegin);
        _dragSource.DragEnded.AddListener(_dragEnded ??= OnDragEnd);
    }

    private void Unlisten()
    {
        if (_dragSource is null)
        {
            return;
        }
        if (_dragBegan is not null)
        {
            _dragSource.DragBegan.RemoveListener(_dragBegan);
        }
        if (_dragEnded is not null)
        {
            _dragSource.DragEnded.RemoveListener(_dragEnded);
        }
    }
}
