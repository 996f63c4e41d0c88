using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Targets.Chests;

/// <summary>The shootable box of an in-level chest: a hit is handed to the chest and the bullet is spent.</summary>
public sealed class ChestInteractionPoint : HandOverInteractionPoint
{
    public Action<Bullet, RaycastHit>? onChestTriggered;

    public override bool shootableWithPhysicalBullet => false;

    protected override void HandOver(Bullet bullet, RaycastHit hit) => onChestTriggered?.Invoke(bullet, hit);
}
