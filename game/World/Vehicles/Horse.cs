using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;

namespace Kestavel.Game.World.Vehicles;

/// <summary>
/// A running horse: every physics step its body moves <see cref="horseSpeed"/> units a second along the world's
/// negative z axis; a speed slowed a little below zero stands it still rather than backing it up.
/// </summary>
public sealed class Horse : Component
{
    public Rigidbody? horseRigidbody;
    public float horseSpeed = 3f;

    protected override void OnStart() => horseRigidbody ??= GetComponent<Rigidbody>();

    protected override void OnFixedUpdate()
    {
        if (horseSpeed <= 0f)
        {
            return;
        }
        var step = new Vector3(0f, 0f, -horseSpeed * Runtime.Clock.FixedDeltaTime);
        if (horseRigidbody is not null)
        {
            horseRigidbody.MovePosition(Transform.Position + step);
        }
        else
        {
            Transform.Position += step;
        }
    }
}
