using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Targets.Puzzles;

/// <summary>The spot of a puzzle the player shoots to set it off (a rope, a chock, a support); a hit is handed on, the bullet stops here.</summary>
public class PuzzleInteractionPoint : Component, IBulletInteractionPoint
{
    public Targetable? _myTargetable;
    public TeamTypeSO? _teamType;
    public Action<Bullet, RaycastHit>? onTriggerHit;

    public TeamTypeSO TeamType => _teamType!;

    public bool IsHead => false;

    public bool shootableWithPhysicalBullet => false;

    public int HitPercentage => 100;

    public SceneObject MyGO => Owner;

    public Targetable? MyTargetable => _myTargetable;

    public virtual void Setup(Targetable myTargetable, TeamTypeSO? teamType)
    {
        _myTargetable = myTargetable;
        _teamType = teamType;
    }

    public void OnBulletHit(Bullet bullet, RaycastHit hit)
    {
        onTriggerHit?.Invoke(bullet, hit);
        bullet.Release();
    }
}
