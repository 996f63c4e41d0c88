using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Targets;

/// <summary>The shootable shell of an explosive: a hit, at once or by a thrown bullet's contact, is handed to the explosive.</summary>
public sealed class ExplosiveInteractionPoint : Component, IBulletInteractionPoint
{
    public Targetable? _myTargetable;
    public TeamTypeSO? _myTeam;
    public Action<Bullet, RaycastHit>? onExplosiveTriggered;

    public TeamTypeSO TeamType => _myTeam!;

    public bool IsHead => false;

    public bool shootableWithPhysicalBullet => true;

    public int HitPercentage => 100;

    public SceneObject MyGO => Owner;

    public Targetable? MyTargetable => _myTargetable;

    public void Setup(Targetable myTargetable, TeamTypeSO? team)
    {
        _myTargetable = myTargetable;
        _myTeam = team;
    }

    public void OnBulletHit(Bullet bullet, RaycastHit hit)
    {
        onExplosiveTriggered?.Invoke(bullet, hit);
        bullet.Release();
    }
}
