/*
 * Derives edges, centre and hit tests from a position and size; a rectangle without area contains
 * and overlaps nothing.
 */
using System.Numerics;

namespace Kestavel.Engine.DebugConsole;

/// <summary>An axis-aligned rectangle in screen pixels, origin top-left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// Right and bottom edges are excluded, so a point on the border of two adjoining rows hits
    /// only one.
    /// </summary>
    public bool Contains(Vector2 point) => !IsEmpty && point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public bool Overlaps(ScreenRect other) => !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;
}
