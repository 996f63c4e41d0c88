using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.Bench.Combat;

/// <summary>
/// Fires the player's gun at the nearest living enemy, as a kill cinematic's shot or as an ordinary one through the
/// player's shot controller; it allocates nothing once its look-ups are made, so a probe measures the game alone.
/// </summary>
public sealed class CrowdShooter(Runtime runtime)
{
    private const float ShotRange = 300f;

    private readonly RaycastHit[] _hits = new RaycastHit[32];
    private readonly List<Targetable> _targets = [];
    private BoolReturnEventChannelSO? _cinematicWorking;
    private BoltActionRifleController? _rifle;

    public bool CinematicWorking => (_cinematicWorking ??= runtime.Assets.Obtain<BoolReturnEventChannelSO>(LevelChannels.IsCinematicWorking)).RaiseEvent();

    /// <summary>No cinematic plays and the player's gun can fire.</summary>
    public bool ReadyToShoot() => !CinematicWorking && Rifle()?.weapon is { reloading: false, waitingForRecoil: false, Bullet: not null };

    /// <summary>Fires the gun's cinematic shot at the nearest living enemy's chest, as a last kill does.</summary>
    public bool ShootInCinematic()
    {
        if (!ReadyToShoot() || _rifle?.weapon is not { Bullet: { } bullet } weapon || !AimAtNearest(weapon, head: false, out var count))
        {
            return false;
        }
        if (weapon.RaycastOnAim(_hits.AsSpan(0, count), out var hit) is not { MyTargetable: { } target } point || hit.Transform is null)
        {
            return false;
        }
        weapon.Shoot(true, hit, point);
        target.TriggerMyDeathCinematic(weapon, bullet, hit.Transform.Owner, target);
        return true;
    }

    /// <summary>Fires as the player does at the nearest living enemy's chest or head; the shot controller decides the rest.</summary>
    public bool ShootPlainly(bool head)
    {
        if (!ReadyToShoot() || _rifle?.weapon is not { } weapon || !AimAtNearest(weapon, head, out var count))
        {
            return false;
        }
        if (_rifle._playerWeaponShootController is not { } controller)
        {
            return false;
        }
        controller.OnShoot(_hits.AsSpan(0, count));
        return true;
    }

    private BoltActionRifleController? Rifle()
    {
        if (!Component.IsAlive(_rifle))
        {
            _rifle = runtime.Scenes.FindFirst<BoltActionRifleController>();
        }
        return _rifle;
    }

    private bool AimAtNearest(Weapon weapon, bool head, out int count)
    {
        count = 0;
        var muzzle = weapon.Muzzle.Position;
        runtime.Scenes.FindAll(_targets);
        Targetable? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var target in _targets)
        {
            if (target.TargetableType != TargetableType.NormalEnemy || target.AmIDead || target.MyChest is null)
            {
                continue;
            }
            var distance = Vector3.DistanceSquared(target.MyChest.Transform.Position, muzzle);
            if (distance < best)
            {
                best = distance;
                nearest = target;
            }
        }
        _targets.Clear();
        if (nearest is null)
        {
            return false;
        }
        var aim = head ? nearest.HeadShotUIPoint.Position : nearest.MyChest!.Transform.Position;
        count = runtime.GetSystem<PhysicsWorld>().RaycastAll(muzzle, Vector3.Normalize(aim - muzzle), ShotRange, LayerMask.Everything, _hits);
        return count > 0;
    }
}
