using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Targets;

/// <summary>The shootable shell of an explosive: a hit, at once or by a thrown bullet's contact, is handed to the explosive.</summary>
public sealed class ExplosiveInteractionPoint : HandOverInteractionPoint
{
    public Action<Bullet, RaycastHit>? onExplosiveTriggered;

    public override bool shootableWithPhysicalBullet => true;

    protected override void HandOver(Bullet bullet, RaycastHit hit) => onExplosiveTriggered?.Invoke(bullet, hit);
}
