using System.Numerics;

namespace Kestavel.Engine.Input;

/// <summary>
/// The primary pointer (the mouse as one touch). The host feeds its state, presses and releases; the pointer derives
/// press, hold, release, delta and drag from them. Presses and releases queue in order and each frame takes at most one
/// of them, so none is lost: a press and a release fed within one frame reach the game as down in that frame and up in
/// the next. Positions are screen pixels, origin top-left.
/// </summary>
public sealed class Pointer
{
    public const float DragThresholdPixels = 8f;

    /// <summary>Changes kept for later frames; beyond it the oldest press and release go together.</summary>
    public const int MaxPendingChanges = 64;

    private readonly Queue<(Vector2 Position, bool Held)> _changes = new(MaxPendingChanges);
    private Vector2 _fedPosition;
    private bool _fedHeld;
    private bool _dragCandidate;
    private bool _withheld;
    private Vector2 _delta;
    private bool _wentDown;
    private bool _isHeld;
    private bool _wentUp;
    private float _holdSeconds;
    private bool _isDragging;
    private bool _dragBegan;
    private bool _dragEnded;

    public Vector2 Position { get; private set; }

    public Vector2 Delta { get => _withheld ? Vector2.Zero : _delta; private set => _delta = value; }

    public bool WentDown { get => _wentDown && !_withheld; private set => _wentDown = value; }

    public bool IsHeld { get => _isHeld && !_withheld; private set => _isHeld = value; }

    public bool WentUp { get => _wentUp && !_withheld; private set => _wentUp = value; }

    public Vector2 PressPosition { get; private set; }

    /// <summary>Real seconds the pointer has been held, or was held before this frame's release.</summary>
    public float HoldSeconds { get => _withheld ? 0f : _holdSeconds; private set => _holdSeconds = value; }

    public bool IsDragging { get => _isDragging && !_withheld; private set => _isDragging = value; }

    public bool DragBegan { get => _dragBegan && !_withheld; private set => _dragBegan = value; }

    public bool DragEnded { get => _dragEnded && !_withheld; private set => _dragEnded = value; }

    /// <summary>True when this frame's press, hold and release are hidden from the game (a gesture on the debug console).</summary>
    public bool IsWithheld => _withheld;

    /// <summary>Kept for callers that turn multi-touch off; one pointer is all there is.</summary>
    public bool MultiTouchEnabled { get; set; }

    /// <summary>Presses and releases not yet taken by a frame.</summary>
    public int PendingChanges => _changes.Count;

    /// <summary>The pointer's state now: a change of <paramref name="held"/> queues a press or a release at the position.</summary>
    public void Feed(Vector2 position, bool held)
    {
        if (held != _fedHeld)
        {
            if (_changes.Count >= MaxPendingChanges)
            {
                _changes.Dequeue();
                _changes.Dequeue();
            }
            _changes.Enqueue((position, held));
        }
        _fedPosition = position;
        _fedHeld = held;
    }

    public void Press(Vector2 position) => Feed(position, true);

    /// <summary>Moves the pointer, held or not as it was last fed.</summary>
    public void Move(Vector2 position) => Feed(position, _fedHeld);

    public void Release(Vector2 position) => Feed(position, false);

    /// <summary>A press and a release at one point, fed at once: a tap quicker than a frame.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Release(position);
    }

    /// <summary>Hides this frame's press, hold, drag and release from everything that reads the pointer afterwards.</summary>
    internal void Withhold() => _withheld = true;

    internal void BeginFrame(float realDelta)
    {
        _withheld = false;
        var wasHeld = IsHeld;
        var position = _fedPosition;
        if (_changes.TryDequeue(out var change))
        {
            position = change.Position;
            IsHeld = change.Held;
        }
        Delta = position - Position;
        Position = position;
        WentDown = IsHeld && !wasHeld;
        WentUp = !IsHeld && wasHeld;
        DragBegan = false;
        DragEnded = false;
        if (WentDown)
        {
            PressPosition = Position;
            HoldSeconds = 0f;
            _dragCandidate = true;
            Delta = Vector2.Zero;
        }
        else if (IsHeld || WentUp)
        {
            HoldSeconds += realDelta;
        }
        if (IsHeld && _dragCandidate && !IsDragging && Vector2.Distance(Position, PressPosition) >= DragThresholdPixels)
        {
            IsDragging = true;
            DragBegan = true;
        }
        if (WentUp)
        {
            _dragCandidate = false;
            if (IsDragging)
            {
                IsDragging = false;
                DragEnded = true;
            }
        }
    }
}
