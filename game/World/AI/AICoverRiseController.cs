using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.World.AI;

/// <summary>
/// An enemy crouching in cover while it fights rises over the cover a moment before its fire-rate gate opens and
/// stays up a moment after the shot, then ducks again; the animator shows it crouched only while it is down.
/// </summary>
public sealed class AICoverRiseController : Component
{
    public const float RiseBeforeShotSeconds = 1.2f;
    public const float StayUpAfterShotSeconds = 1f;

    public CharacterAnimatorController? characterAnimatorController;
    public Animator? animator;
    public AIShootController? shootController;

    private Weapon? _hooked;
    private Action<Bullet, SceneObject?, bool>? _onShoot;
    private float _sinceShot = float.PositiveInfinity;

    /// <summary>The enemy is in cover and up to fire.</summary>
    public bool IsRisen { get; private set; }

    protected override void OnStart()
    {
        _hooked = shootController?.weapon;
        if (_hooked is not null)
        {
            _onShoot = (_, _, _) => _sinceShot = 0f;
            _hooked.onShoot += _onShoot;
        }
    }

    protected override void OnUpdate()
    {
        _sinceShot += Runtime.Clock.DeltaTime;
        if (characterAnimatorController is not { } body || animator is null)
        {
            return;
        }
        var gate = shootController;
        var aboutToFire = gate is { isActive: true } && gate.shootTimer >= gate.shootCooldown - RiseBeforeShotSeconds;
        IsRisen = body.Crouching && body.Aiming && (aboutToFire || _sinceShot < StayUpAfterShotSeconds);
        animator.SetBool(HumanoidController.Crouching, body.Crouching && !IsRisen);
    }

    protected override void OnDestroyed()
    {
        if (_hooked is not null)
        {
            _hooked.onShoot -= _onShoot;
        }
    }
}
