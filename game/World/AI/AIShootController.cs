/*
 * Times an enemy's shots: OnUpdate counts up while active and opens the gate, and Shoot fires and
 * closes it again.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI;

/// <summary>An enemy's fire-rate gate: while active it becomes able to shoot once <see cref="shootCooldown"/> seconds have passed.</summary>
public sealed class AIShootController : Component
{
    public Weapon? weapon;
    public float shootCooldown = 10f;
    public FeedbackHandler? feedbackHandler;
    public bool _isableToShoot;
    public bool isActive;
    /// <summary>
    /// Keeps growing past the cooldown until a reset. AICoverRiseController reads it to rise early,
    /// at 8.8 s with the default cooldown of 10.
    /// </summary>
    public float shootTimer;

    public bool IsAbleToShoot => _isableToShoot;

    public void Activate()
    {
        // Repeated calls do not restart the count; a real activation does, so the first shot waits
        // a full cooldown.
        if (!isActive)
        {
            isActive = true;
            ResetTimer();
        }
    }

    public void Deactivate()
    {
        if (isActive)
        {
            isActive = false;
            ResetTimer();
        }
    }

    public void ResetTimer()
    {
        _isableToShoot = false;
        shootTimer = 0f;
    }

    /// <summary>
    /// Does not check the gate, so callers ask IsAbleToShoot first. The timer restarts even without
    /// a weapon.
    /// </summary>
    public void Shoot(Vector3 dir)
    {
        weapon?.Shoot(false, dir);
        ResetTimer();
    }

    protected override void OnUpdate()
    {
        if (!isActive)
        {
            return;
        }
        shootTimer += Runtime.Clock.DeltaTime;
        if (shootTimer >= shootCooldown)
        {
            _isableToShoot = true;
        }
    }
}
