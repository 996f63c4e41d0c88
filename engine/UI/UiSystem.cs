using System.Numerics;
using Kestavel.Engine.Core;
using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>
/// Lays out every canvas and routes the pointer to the topmost raycast target under it. Early in each frame it lays
/// out and routes (press, release, click, drag, hover); after the late updates it lays out again so what is drawn
/// shows the frame's changes. Each layout computes only what changed since the last one. Steady-state layout and hit
/// testing allocate nothing.
/// </summary>
public sealed class UiSystem : RuntimeSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<WorldAnchor> _anchors = new();
    private bool _everythingChanged = true;
    private Vector2 _laidOutScreen;
    private ITextMeasurer _textMeasurer = ApproximateTextMeasurer.Instance;
    private bool _orderDirty;
    private int _registrations;
    private Camera? _camera;
    private long _cameraSearchFrame = -1;
    private IHoverHandler? _hover;
    private IPressHandler? _press;
    private IClickHandler? _click;
    private IDragHandler? _drag;
    private bool _dragging;

    public override int Order => -100;

    /// <summary>Registered canvases, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return _canvases;
        }
    }

    /// <summary>Measures text for layout; the window installs one backed by the real fonts.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set
        {
            _everythingChanged |= !ReferenceEquals(_textMeasurer, value);
            _textMeasurer = value;
        }
    }

    public Vector2 ScreenSize => new(Math.Max(1, Runtime.Device.ScreenWidth), Math.Max(1, Runtime.Device.ScreenHeight));

    /// <summary>The topmost raycast target under the pointer at the last routing, or null.</summary>
    public Graphic? HitGraphic { get; private set; }

    /// <summary>True when the pointer was over a raycast target at the last routing; gameplay input ignores such touches.</summary>
    public bool IsPointerOverUi => HitGraphic is not null;

    /// <summary>The main camera, looked up at most once a frame while none is cached.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (Component.IsAlive(_camera) && _camera!.IsActiveAndEnabled && _camera.IsMain)
            {
                return _camera;
            }
            var frame = Runtime.Clock.FrameCount;
            if (frame != _cameraSearchFrame)
            {
                _cameraSearchFrame = frame;
                _camera = Camera.FindMain(Runtime);
            }
            return _camera;
        }
    }

    public override void EarlyUpdate()
    {
        LayoutAll();
        Route(Runtime.Pointer);
    }

    public override void LateUpdate() => LayoutAll();

    /// <summary>
    /// Lays out what changed since the last layout: a canvas whose graphics may have come or gone (an object or
    /// component switched on or off, added, removed or moved, or a world anchor following the camera) is laid out
    /// whole; otherwise only the boxes that changed and everything under them. A still UI lays out nothing.
    /// </summary>
    public void LayoutAll()
    {
        SortIfNeeded();
        var screen = ScreenSize;
        var everything = _everythingChanged || screen != _laidOutScreen;
        _everythingChanged = false;
        _laidOutScreen = screen;
        for (var i = 0; i < _anchors.Count; i++)
        {
            StructureChanged(_anchors[i], _anchors[i].Canvas);
        }
        everything |= _everythingChanged;
        _everythingChanged = false;
        BoxesLaidOut = 0;
        for (var i = 0; i < _canvases.Count; i++)
        {
            Lay(_canvases[i], screen, everything);
        }
    }

    /// <summary>Boxes the last layout computed; none when nothing changed.</summary>
    public int BoxesLaidOut { get; private set; }

    /// <summary>The topmost raycast target at a screen point, across visible canvases that block raycasts.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            if (!canvas.Visible || !canvas.BlocksRaycasts || !canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var graphics = canvas.DrawList;
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                var graphic = graphics[i];
                if (graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.HitTest(screenPoint))
                {
                    return graphic;
                }
            }
        }
        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }
        canvas.RegistrationNumber = ++_registrations;
        canvas.System = this;
        _canvases.Add(canvas);
        _orderDirty = true;
        // A canvas nested in another takes its boxes out of the outer one's layout.
        _everythingChanged = true;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        canvas.System = null;
        canvas.DrawList.Clear();
        _everythingChanged = true;
    }

    internal void AddAnchor(WorldAnchor anchor)
    {
        if (!_anchors.Contains(anchor))
        {
            _anchors.Add(anchor);
        }
    }

    internal void RemoveAnchor(WorldAnchor anchor) => _anchors.Remove(anchor);

    /// <summary>
    /// What a canvas draws may have changed under <paramref name="component"/>: its canvas is laid out whole next time,
    /// or every canvas when the component's canvas is not known (never laid out, or moved to another parent).
    /// </summary>
    internal static void StructureChanged(Component component, Canvas? canvas)
    {
        if (canvas?.System is not null)
        {
            canvas.NeedsFullLayout = true;
        }
        else if (component.Runtime.TryGetSystem<UiSystem>(out var ui))
        {
            ui._everythingChanged = true;
        }
    }

    internal void MarkOrderDirty() => _orderDirty = true;

    private void Lay(Canvas canvas, Vector2 screen, bool everything)
    {
        var whole = everything || canvas.NeedsFullLayout || canvas.Rect.Changed;
        if (!whole && !canvas.NeedsLayout)
        {
            return;
        }
        canvas.NeedsFullLayout = false;
        canvas.NeedsLayout = false;
        if (whole)
        {
            canvas.DrawList.Clear();
        }
        if (!canvas.Visible)
        {
            return;
        }
        canvas.IsLayingOut = true;
        try
        {
            if (whole)
            {
                canvas.ComputeRoot(screen);
                BoxesLaidOut++;
                Collect(canvas, canvas.Owner, add: true);
            }
            Visit(canvas, canvas.Rect, collect: whole, force: whole);
        }
        finally
        {
            canvas.IsLayingOut = false;
        }
    }

    /// <summary>
    /// Lays out the boxes under <paramref name="parent"/>: all of them when forced, otherwise only those marked
    /// changed (and everything under them), following the marks on the way. Collecting rebuilds the draw list.
    /// </summary>
    private void Visit(Canvas canvas, UiRect parent, bool collect, bool force)
    {
        var children = parent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].Owner;
            if (!obj.ActiveSelf || obj.IsDestroyed)
            {
                continue;
            }
            UiRect? rect = null;
            LayoutGroup? group = null;
            WorldAnchor? anchor = null;
            var nested = false;
            var components = obj.Components;
            for (var k = 0; k < components.Count; k++)
            {
                switch (components[k])
                {
                    case UiRect r:
                        rect = r;
                        break;
                    case LayoutGroup g when g.IsActiveAndEnabled:
                        group = g;
                        break;
                    case WorldAnchor a when a.IsActiveAndEnabled:
                        anchor = a;
                        break;
                    case Canvas:
                        nested = true;
                        break;
                }
            }
            if (rect is null || rect.IsDestroyed || nested)
            {
                continue;
            }
            if (!force && !rect.Changed)
            {
                if (rect.LayoutPending)
                {
                    rect.ClearDescendantMark();
                    Visit(canvas, rect, collect: false, force: false);
                }
                continue;
            }
            if (anchor is not null && !anchor.Place(rect, parent, this))
            {
                continue;
            }
            group?.FitSize(parent.Size);
            rect.Compute(parent);
            rect.Canvas = canvas;
            BoxesLaidOut++;
            group?.Arrange();
            Collect(canvas, obj, collect);
            Visit(canvas, rect, collect, force: true);
        }
    }

    private void Collect(Canvas canvas, SceneObject obj, bool add)
    {
        var components = obj.Components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                graphic.Canvas = canvas;
                graphic.AfterLayout(this);
                if (add)
                {
                    canvas.DrawList.Add(graphic);
                }
            }
        }
    }

    private void Route(Pointer pointer)
    {
        var hit = Raycast(pointer.Position);
        HitGraphic = hit;
        var acts = hit?.Canvas is { Interactable: true };
        try
        {
            var hover = acts ? FindHandler<IHoverHandler>(hit!) : null;
            if (!ReferenceEquals(hover, _hover))
            {
                var previous = _hover;
                _hover = hover;
                if (IsLive(previous))
                {
                    previous!.OnPointerExit();
                }
                hover?.OnPointerEnter();
            }
            if (pointer.WentDown)
            {
                _press = acts ? FindHandler<IPressHandler>(hit!) : null;
                _click = acts ? FindHandler<IClickHandler>(hit!) : null;
                _drag = acts ? FindHandler<IDragHandler>(hit!) : null;
                _dragging = false;
                _press?.OnPointerDown(pointer);
            }
            if (pointer.DragBegan && IsLive(_drag))
            {
                _dragging = true;
                _click = null;
                _drag!.OnDragBegin(pointer);
            }
            else if (_dragging && pointer.IsHeld && pointer.Delta != Vector2.Zero && IsLive(_drag))
            {
                _drag!.OnDrag(pointer);
            }
            if (pointer.WentUp)
            {
                Release(pointer, hit, acts);
            }
        }
        catch (Exception ex)
        {
            Runtime.Log.Error($"UI pointer handler failed: {ex}");
            ClearPress();
        }
    }

    private void Release(Pointer pointer, Graphic? hit, bool acts)
    {
        var press = _press;
        var click = _click;
        var drag = _drag;
        var dragging = _dragging;
        ClearPress();
        if (dragging && IsLive(drag))
        {
            drag!.OnDragEnd(pointer);
        }
        if (IsLive(press))
        {
            press!.OnPointerUp(pointer);
        }
        if (acts && IsLive(click) && ReferenceEquals(FindHandler<IClickHandler>(hit!), click))
        {
            click!.OnPointerClick(pointer);
        }
    }

    private void ClearPress()
    {
        _press = null;
        _click = null;
        _drag = null;
        _dragging = false;
    }

    /// <summary>The first live component of the type on the graphic's object or its ancestors, up to its canvas.</summary>
    private static T? FindHandler<T>(Graphic graphic) where T : class
    {
        var root = graphic.Canvas?.Transform;
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is T handler && components[k].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
            if (t == root)
            {
                break;
            }
        }
        return null;
    }

    private static bool IsLive(object? handler) => handler is Component component && component.IsActiveAndEnabled;

    private void SortIfNeeded()
    {
        if (!_orderDirty)
        {
            return;
        }
        _orderDirty = false;
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.RegistrationNumber.CompareTo(b.RegistrationNumber);
}
