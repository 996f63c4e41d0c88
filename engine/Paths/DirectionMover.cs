using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Paths;

/// <summary>Moves its object along a world direction at a speed of game time; for tracers and other straight flights.</summary>
public sealed class DirectionMover : Component
{
    private Vector3 _direction = Vector3.UnitZ;

    /// <summary>Unit direction of travel; a zero or non-finite value is refused.</summary>
    public Vector3 Direction
    {
        get => _direction;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && value.LengthSquared() > 1e-12f)
            {
                _direction = Vector3.Normalize(value);
            }
        }
    }

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 10f;

    public float DistanceTravelled { get; private set; }

    protected override void OnUpdate()
    {
        if (!float.IsFinite(Speed))
        {
            return;
        }
        var step = Speed * Runtime.Clock.DeltaTime;
        Transform.Position += _direction * step;
        DistanceTravelled += MathF.Abs(step);
    }
}
