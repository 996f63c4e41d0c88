namespace Kestavel.Engine.Animation;

/// <summary>Small helpers for values that move toward a target each frame.</summary>
public static class Blend
{
    public static float MoveTowards(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.CopySign(maxStep, target - value);
}
