/*
 * Receives bullet hits on a chest and passes them to the subscribers of onChestTriggered, while
 * Setup supplies the target and team its properties return.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Targets.Chests;

/// <summary>The shootable box of an in-level chest: a hit is handed to the chest and the bullet is spent.</summary>
public sealed class ChestInteractionPoint : Component, IBulletInteractionPoint
{
    public Targetable? _myTargetable;
    public TeamTypeSO? _myTeam;
    public Action<Bullet, RaycastHit>? onChestTriggered;

    /// <summary>
    /// Null until a team is supplied, despite the non-nullable type, so Setup comes first.
    /// </summary>
    public TeamTypeSO TeamType => _myTeam!;

    public bool IsHead => false;

    public bool shootableWithPhysicalBullet => false;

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
        // Subscribers run before the release; the bullet is released even with none.
        onChestTriggered?.Invoke(bullet, hit);
        bullet.Release();
    }
}
