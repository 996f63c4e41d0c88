/*
 * Offers stateless helpers that reject non-finite input, multiply colours and address a vector's
 * component by axis index.
 */
using System.Numerics;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>Small helpers the widgets share: finite-value guards and colour products.</summary>
internal static class UiMath
{
    /// <summary>
    /// One bad component rejects the whole vector, so X and Y never mix new and old values.
    /// </summary>
    public static Vector2 Finite(Vector2 value, Vector2 fallback) => float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : fallback;

    public static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Index 0 is X and any other index is Y.
    /// </summary>
    public static float Axis(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;

    public static Vector2 WithAxis(Vector2 value, int axis, float component) => axis == 0 ? value with { X = component } : value with { Y = component };
}
