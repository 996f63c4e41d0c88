using System.Numerics;

namespace Kestavel.Engine.Input;

/// <summary>
/// The primary pointer (the mouse as one touch). The host feeds its raw state once a frame; the pointer derives
/// press, hold, release, delta and drag from it. Positions are screen pixels, origin top-left.
/// </summary>
public sealed class Pointer
{
    public const float DragThresholdPixels = 8f;

    private Vector2 _fedPosition;
    private bool _fedHeld;
    private bool _dragCandidate;

    public Vector2 Position { get; private set; }

    public Vector2 Delta { get; private set; }

    public bool WentDown { get; private set; }

    public bool IsHeld { get; private set; }

    public bool WentUp { get; private set; }

    public Vector2 PressPosition { get; private set; }

    /// <summary>Real seconds the pointer has been held, or was held before this frame's release.</summary>
    public float HoldSeconds { get; private set; }

    public bool IsDragging { get; private set; }

    public bool DragBegan { get; private set; }

    public bool DragEnded { get; private set; }

    /// <summary>Kept for callers that turn multi-touch off; one pointer is all there is.</summary>
    public bool MultiTouchEnabled { get; set; }

    public void Feed(Vector2 position, bool held)
    {
        _fedPosition = position;
        _fedHeld = held;
    }

    internal void BeginFrame(float realDelta)
    {
        var wasHeld = IsHeld;
        Delta = _fedPosition - Position;
        Position = _fedPosition;
        IsHeld = _fedHeld;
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
