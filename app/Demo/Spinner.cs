/*
 * Turns by an angle scaled with frame time, so speed is independent of frame rate: 45 degrees per
 * second over 0.02 s gives 0.9 degrees.
 */
using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.App.Demo;

/// <summary>Turns its object about the vertical axis.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void OnUpdate()
    {
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathUtil.Deg2Rad * Runtime.Clock.DeltaTime);
    }
}
