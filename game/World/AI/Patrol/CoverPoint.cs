using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.AI.Patrol;

/// <summary>A place to take cover, the spot that counts as arrived, and whether cover there is taken crouching.</summary>
public sealed class CoverPoint : Component
{
    public Transform? coverPoint;
    public Transform? crouchingPoint;
    public bool isCrouching;
}
