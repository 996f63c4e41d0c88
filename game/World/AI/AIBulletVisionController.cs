using System.Numerics;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI;

/// <summary>
/// Shows an enemy's shot: the weapon's trail leaves the muzzle along the shot and is gone 2 s later, back in the
/// effect pool for a later shot.
/// </summary>
public sealed class AIBulletVisionController : Component
{
    public const float TrailLifetimeSeconds = 2f;

    public AimSolver? _aimController;

    /// <summary>The trail this enemy's gun plays, reserved in the effect pool while the enemy lives, as each enemy's trail may show at once.</summary>
    public Prefab? trailReservation;

    public void OnShoot(Vector3 aimPoint, Weapon weapon, Vector3 dir)
    {
        _aimController?.Solve();
        if (weapon.tracerTemplate is not { } template)
        {
            return;
        }
        var muzzle = weapon.Muzzle;
        var trail = Runtime.GetSystem<EffectPool>().Play(template, muzzle.Position, TrailLifetimeSeconds).Transform;
        trail.LocalScale = muzzle.LossyScale;
        trail.Rotation = dir == Vector3.Zero ? muzzle.Rotation : MathUtil.LookRotation(dir, Vector3.UnitY);
        if (trail.Owner.GetComponent<DirMover>() is { } mover)
        {
            mover.SetDirection(dir == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(dir));
        }
    }

    protected override void OnAwake()
    {
        _aimController ??= GetComponent<AimSolver>();
        if (trailReservation is not null)
        {
            Runtime.GetSystem<EffectPool>().Reserve(trailReservation);
        }
    }

    protected override void OnDestroyed()
    {
        if (trailReservation is not null)
        {
            Runtime.GetSystem<EffectPool>().Unreserve(trailReservation);
        }
    }
}
