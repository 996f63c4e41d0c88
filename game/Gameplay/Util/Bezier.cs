/*
 * Builds each curve from two curves of one point fewer, one over all points but the last and one
 * over all but the first, and blends them by the same t. The chain ends in Lerp, where t is
 * clamped.
 */
using System.Numerics;

namespace Kestavel.Game.Gameplay.Util;

/// <summary>Bézier curves of three to six control points by repeated linear interpolation; t is clamped to 0..1.</summary>
public static class Bezier
{
    /// <summary>
    /// On one axis, points 0, 10, 0 at t = 0.5 blend to 5 and 5, so the result is 5: the middle
    /// point pulls the curve without lying on it.
    /// </summary>
    public static Vector3 EvaluateQuadratic(Vector3 a, Vector3 b, Vector3 c, float t) => Lerp(Lerp(a, b, t), Lerp(b, c, t), t);

    public static Vector3 EvaluateCubic(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t) =>
        Lerp(EvaluateQuadratic(a, b, c, t), EvaluateQuadratic(b, c, d, t), t);

    public static Vector3 EvaluateFive(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 e, float t) =>
        Lerp(EvaluateCubic(a, b, c, d, t), EvaluateCubic(b, c, d, e, t), t);

    public static Vector3 EvaluateSix(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 e, Vector3 f, float t) =>
        Lerp(EvaluateFive(a, b, c, d, e, t), EvaluateFive(b, c, d, e, f, t), t);

    private static Vector3 Lerp(Vector3 p, Vector3 q, float t) => p + (q - p) * Math.Clamp(t, 0f, 1f);
}
