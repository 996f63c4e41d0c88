using System.Numerics;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI;

/// <summary>Shows an enemy's shot: the weapon's trail leaves the muzzle along the shot and is gone 2 s later.</summary>
public sealed class AIBulletVisionController : Component
{
    public const float TrailLifetimeSeconds = 2f;

    public AimSolver? _aimController;

    public void OnShoot(Vector3 aimPoint, Weapon weapon, Vector3 dir)
    {
        _aimController?.Solve();
        if (weapon.tracerTemplate is not { } template)
        {
            return;
        }
        var trail = Runtime.Prefabs.Instantiate(template, weapon.Muzzle);
        trail.Transform.SetParent(null, keepWorldPose: true);
        if (trail.GetComponent<DirMover>() is { } mover && dir != Vector3.Zero)
        {
            mover.SetDirection(Vector3.Normalize(dir));
        }
        if (dir != Vector3.Zero)
        {
            trail.Transform.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        }
        trail.Destroy(TrailLifetimeSeconds);
    }

    protected override void OnAwake() => _aimController ??= GetComponent<AimSolver>();
}
