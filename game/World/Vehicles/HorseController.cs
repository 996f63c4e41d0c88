/*
 * Ties the deaths of a horse and its rider together through two events: a bullet hitting the
 * horse's ragdoll and the rider's health reporting death. Both paths end in KillHorse and
 * RiderDeath, which detach the rider, switch off animation, deal the damage and open the ragdolls.
 * RiderDeath itself calls KillHorse, whose check for a living horse ends the chain. While the
 * horse lives, OnUpdate copies the speed kept here into the Horse component that does the moving.
 */
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Vehicles;

/// <summary>
/// A horse and its rider fall together: a shot on the horse kills both, the rider's death throws it off and brings the
/// horse down, and a horse that lost its rider slows to a stop.
/// </summary>
public sealed class HorseController : Component
{
    public const float RiderDeathDamage = 999f;
    public const float SlowDownRate = 5f;

    public RagdollController? ragdollController;
    public Health? rider;
    public Rigidbody? riderPelvis;
    public RagdollController? riderRagdoll;
    public Animator? riderAnimator;
    public TeamTypeSO? teamType;
    public Targetable? myTargetable;
    public Animator? animator;
    /// <summary>
    /// Taken from Horse on awake and written back on each update while the horse lives, so a speed
    /// set directly on Horse is overwritten.
    /// </summary>
    public float horseSpeed;

    private Horse? _horse;
    /// <summary>
    /// True once OnStart has subscribed, so a component destroyed before its start has nothing to
    /// remove.
    /// </summary>
    private bool _listening;

    protected override void OnAwake()
    {
        _horse = GetComponent<Horse>();
        if (_horse is not null)
        {
            horseSpeed = _horse.horseSpeed;
        }
    }

    protected override void OnStart()
    {
        ragdollController?.Setup(teamType, myTargetable, killWithMultipleShoot: true);
        if (rider is not null)
        {
            rider.onDead += OnRiderDead;
        }
        if (ragdollController is not null)
        {
            ragdollController.onBulletHitPart += OnHorseHit;
        }
        _listening = true;
    }

    protected override void OnDestroyed()
    {
        if (!_listening)
        {
            return;
        }
        if (rider is not null)
        {
            rider.onDead -= OnRiderDead;
        }
        if (ragdollController is not null)
        {
            ragdollController.onBulletHitPart -= OnHorseHit;
        }
    }

    protected override void OnUpdate()
    {
        // The pattern also fails when the target or its health is missing, so the speed is then
        // left alone as well.
        if (myTargetable?.MyHealth is not { AmIDead: false })
        {
            return;
        }
        // A rider without a parent counts as lost. From a speed of 3, losing 5 a second, the horse
        // stops after about 0.6 seconds; the last step may end just below zero, which Horse treats
        // as standing still.
        if (rider is not null && rider.Transform.Parent is null && horseSpeed > 0f)
        {
            horseSpeed -= SlowDownRate * Runtime.Clock.DeltaTime;
        }
        if (_horse is not null)
        {
            _horse.horseSpeed = horseSpeed;
        }
    }

    private void OnHorseHit(Rigidbody part, Bullet bullet, RaycastHit hit, int hitPercentage, bool isHead)
    {
        // The horse goes first, credited to the part that was hit; the KillHorse call at the end
        // of RiderDeath then returns at its check.
        KillHorse(bullet.Owner, part);
        RiderDeath(bullet.Owner, riderPelvis);
    }

    private void KillHorse(SceneObject? killer, Rigidbody? part)
    {
        if (myTargetable?.MyHealth is not { AmIDead: false } health)
        {
            return;
        }
        health.TakeDamage(health.MaxHealth, killer, part);
        DetachRider();
        if (animator is not null)
        {
            animator.Controller = null;
            animator.Enabled = false;
        }
        if (_horse is not null)
        {
            // Zeroed here because OnUpdate no longer passes the speed on once the horse is dead.
            _horse.horseSpeed = 0f;
            _horse.Enabled = false;
        }
        ragdollController?.OpenRagdoll();
    }

    private void OnRiderDead(Health dead, SceneObject? killer, Rigidbody? part) => RiderDeath(killer, part);

    private void RiderDeath(SceneObject? killer, Rigidbody? part)
    {
        DetachRider();
        if (riderAnimator is not null)
        {
            riderAnimator.Controller = null;
        }
        rider?.TakeDamage(RiderDeathDamage, killer, part);
        riderRagdoll?.OpenRagdoll();
        // When the rider's death started this, no part of the horse was hit, so a random ragdoll
        // part stands in for it.
        KillHorse(killer, ragdollController?.GetRandomPart?.MyRigidbody);
    }

    private void DetachRider()
    {
        // Both death paths come through here, so a rider already detached is left as it is.
        // Clearing the parent is also what OnUpdate reads as a lost rider.
        if (rider is not null && rider.Transform.Parent is not null)
        {
            rider.Transform.SetParent(null, keepWorldPose: true);
        }
    }
}
