using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.AI;

/// <summary>Moves its object along <see cref="dir"/> at <see cref="movementSpeed"/> after every frame, in game time: an enemy shot's trail.</summary>
public sealed class DirMover : Component
{
    public float movementSpeed = 100f;
    public Vector3 dir;

    public void SetDirection(Vector3 direction) => dir = direction;

    protected override void OnLateUpdate() => Transform.Position += dir * movementSpeed * Runtime.Clock.DeltaTime;
}
