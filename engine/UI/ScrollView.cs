/*
 * Drives the content's anchored position from two sides: drag callbacks move it directly while the
 * pointer is held, and OnUpdate moves it otherwise. Each update does one thing by priority: follow
 * a scroll target, else pull elastic content back, else coast on the velocity measured during the
 * drag. BoundsCorrection supplies the edge distance to both sides. Without content, nothing moves.
 */
using System.Numerics;
using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>
/// Moves its content box inside its viewport (its own box unless set) by dragging, on the allowed axes, with inertia
/// after release and elastic or clamped edges. The content must be a child of the viewport. Time is real time.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    /// <summary>
    /// Distance in canvas units at which an animated scroll or a spring back jumps to its end,
    /// since easing alone only gets ever closer.
    /// </summary>
    private const float SettleDistance = 0.5f;

    private UiRect? _viewport;
    private Vector2 _target;
    private bool _hasTarget;
    private float _elasticity = 0.1f;

    public ScrollView()
    {
        DragBegan = new(this);
        DragEnded = new(this);
    }

    public UiEvent DragBegan { get; }

    public UiEvent DragEnded { get; }

    public UiRect Viewport
    {
        // Found on first use and then remembered; an owner without a box is given one.
        get => _viewport ??= Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();
        set => _viewport = value;
    }

    public UiRect? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds, roughly, for pulled content to spring back.</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = MathF.Max(0.01f, UiMath.Finite(value, _elasticity));
    }

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Speed of an animated scroll towards a target (higher is quicker).</summary>
    public float ScrollSpeed { get; set; } = 12f;

    public bool IsDragging { get; private set; }

    /// <summary>Content movement in canvas units per second.</summary>
    public Vector2 Velocity { get; private set; }

    public bool IsScrollingToTarget => _hasTarget;

    /// <summary>Moves the content to an anchored position, animated or at once; a drag cancels it.</summary>
    public void ScrollTo(Vector2 anchoredPosition, bool animate = true)
    {
        if (Content is null || !float.IsFinite(anchoredPosition.X) || !float.IsFinite(anchoredPosition.Y))
        {
            return;
        }
        // Leftover coasting would carry the content away from the requested position once it is
        // reached.
        Velocity = Vector2.Zero;
        if (animate)
        {
            _target = anchoredPosition;
            _hasTarget = true;
        }
        else
        {
            Content.AnchoredPosition = anchoredPosition;
            _hasTarget = false;
        }
    }

    /// <summary>The move that would bring the content back inside the viewport's edges.</summary>
    public Vector2 BoundsCorrection()
    {
        if (Content is null)
        {
            return Vector2.Zero;
        }
        // These bounds are compared directly with the viewport's size, so they must be in the
        // viewport's space; hence the content has to be its child.
        var bounds = Content.CurrentLocalBounds;
        var view = Viewport.Size;
        var x = Horizontal ? AxisCorrection(bounds.X, bounds.Width, view.X) : 0f;
        var y = Vertical ? AxisCorrection(bounds.Y, bounds.Height, view.Y) : 0f;
        return new Vector2(x, y);
    }

    public void OnDragBegin(Pointer pointer)
    {
        if (Content is null)
        {
            return;
        }
        IsDragging = true;
        // The pointer takes over from an animated scroll, which does not resume after release.
        _hasTarget = false;
        Velocity = Vector2.Zero;
        DragBegan.Invoke();
    }

    public void OnDrag(Pointer pointer)
    {
        if (Content is null || !IsDragging)
        {
            return;
        }
        var delta = AllowedAxes(Viewport.ScreenToLocalDelta(pointer.Delta));
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y))
        {
            return;
        }
        if (Movement == ScrollMovement.Elastic)
        {
            // Measured before the move, separately per axis: an axis already past its edge follows
            // at 40 percent of the pointer, in either direction, while the other follows fully.
            var overflow = BoundsCorrection();
            delta = new Vector2(overflow.X != 0f ? delta.X * 0.4f : delta.X, overflow.Y != 0f ? delta.Y * 0.4f : delta.Y);
        }
        Content.AnchoredPosition += delta;
        if (Movement == ScrollMovement.Clamped)
        {
            Content.AnchoredPosition += BoundsCorrection();
        }
        var dt = Runtime.Clock.UnscaledDeltaTime;
        if (dt > 0f)
        {
            // Averaging with the previous velocity smooths uneven pointer steps: 10 units in 0.02
            // seconds is 500 per second, and from rest that gives 250. A frame time of zero is
            // skipped to avoid dividing by it.
            Velocity = Vector2.Lerp(Velocity, delta / dt, 0.5f);
        }
    }

    public void OnDragEnd(Pointer pointer)
    {
        if (!IsDragging)
        {
            return;
        }
        // Velocity is left as it is, for OnUpdate to coast on.
        IsDragging = false;
        DragEnded.Invoke();
    }

    protected override void OnDisabled()
    {
        // A drag flag left set would stop OnUpdate from moving the content after it is enabled
        // again.
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        var content = Content;
        var dt = Runtime.Clock.UnscaledDeltaTime;
        if (content is null || IsDragging || dt <= 0f)
        {
            return;
        }
        if (_hasTarget)
        {
            // The exponential makes the easing independent of frame rate: at speed 12 and 0.1
            // seconds it covers about 70 percent of the remaining way. Edges are not applied until
            // the target is reached.
            var next = Vector2.Lerp(content.AnchoredPosition, _target, 1f - MathF.Exp(-ScrollSpeed * dt));
            _hasTarget = Vector2.Distance(next, _target) > SettleDistance;
            content.AnchoredPosition = _hasTarget ? next : _target;
            return;
        }
        var correction = BoundsCorrection();
        if (Movement == ScrollMovement.Elastic && correction != Vector2.Zero)
        {
            // Coasting ends as soon as elastic content is past an edge, so the spring doesn't work
            // against it.
            Velocity = Vector2.Zero;
            // With elasticity 0.1, about 5 percent of the overshoot is left after 0.1 seconds.
            content.AnchoredPosition += correction.Length() <= SettleDistance ? correction : correction * (1f - MathF.Exp(-3f * dt / _elasticity));
            return;
        }
        if (Movement == ScrollMovement.Clamped && correction != Vector2.Zero)
        {
            content.AnchoredPosition += correction;
        }
        if (!Inertia || Velocity == Vector2.Zero)
        {
            return;
        }
        content.AnchoredPosition += Velocity * dt;
        // Raising the rate to the frame time gives the same loss per second at any frame rate:
        // 1000 falls to 135 after one second at 0.135.
        Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        if (Velocity.LengthSquared() < 1f)
        {
            Velocity = Vector2.Zero;
        }
        if (Movement == ScrollMovement.Clamped)
        {
            // The coasting step may have crossed an edge, so clamped content is put back within
            // the same update.
            content.AnchoredPosition += BoundsCorrection();
        }
    }

    private Vector2 AllowedAxes(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    /// <summary>
    /// Content that fits is held to the start edge. Otherwise, with length 500 in a view of 200,
    /// start 20 gives -20, and start -350 ends at 150 and gives 50.
    /// </summary>
    private static float AxisCorrection(float start, float length, float view)
    {
        if (length <= view || start > 0f)
        {
            return -start;
        }
        var end = start + length;
        return end < view ? view - end : 0f;
    }
}
