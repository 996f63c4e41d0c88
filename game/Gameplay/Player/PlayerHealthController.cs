/*
 * Overrides Health.TakeDamage to filter and adjust hits before the base class applies them, then
 * listens to the base's events to raise the player's channels. OnStart subscribes to those events
 * and to the ragdoll's bullet hits, and OnDestroyed drops them; the percentage request is instead
 * bound while the component is enabled. The first hit that counts starts the death timer, which
 * ResetDeathTimer stops at death or when the fight state is left.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// The player's health: every bullet on a body part takes 1, and once the death timer has run its limit the next hit
/// kills. Reports hits, heals and death on its channels and opens the ragdoll at death.
/// </summary>
public sealed class PlayerHealthController : Health
{
    public const float BulletHitDamage = 1f;

    public RagdollController? ragdollController;
    public TeamTypeSO? _teamType;
    public Targetable? _targetable;
    public PlayerDeathTimer? _deathTimer;
    public FloatReturnEventChannelSO? _playerHealthPercentageRequested;
    [Asset(LevelChannels.PlayerDead)]
    public HealthEventChannelSO? _playerDie;
    [Asset(TargetChannels.PlayerTakeDamage)]
    public FloatEventChannelSO? _playerTakeDamage;
    [Asset(TargetChannels.PlayerHealthPercentChanged)]
    public FloatEventChannelSO? _playerHealthChanged;
    [Asset(LevelChannels.IsCinematicWorking)]
    public BoolReturnEventChannelSO? _isCinematicWorkingRequest;

    private readonly ChannelBindings _channels = new();

    public override void TakeDamage(float value, SceneObject? attacker, Rigidbody? part)
    {
        // Hits during a cinematic are dropped before they can start the death timer. Without a
        // channel the comparison gives false, so the hit counts.
        if (_isCinematicWorkingRequest?.RaiseEvent() == true)
        {
            return;
        }
        var damage = value;
        if (_deathTimer is not null)
        {
            // The hit that starts the timer keeps its own damage, and ReadyToDie is read from the
            // next hit on. A bullet thus passes on 1 at first and 1 again while the timer runs,
            // but MaxHealth once it is ready.
            if (!_deathTimer.Active)
            {
                _deathTimer.Activate();
            }
            else if (_deathTimer.ReadyToDie)
            {
                damage = MaxHealth;
            }
        }
        base.TakeDamage(damage, attacker, part);
    }

    public void ResetDeathTimer() => _deathTimer?.Deactive();

    protected override void OnEnabled() =>
        _channels.Bind(_playerHealthPercentageRequested, static c => c.OnEventRaised, PercentageAnswer);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnStart()
    {
        // Tied to start and destruction rather than to enabling, so switching the component off
        // and on neither drops these handlers nor adds them twice.
        onDead += OnPlayerDead;
        onTakeDamage += OnPlayerTakeDamage;
        onHeal += OnPlayerHeal;
        if (ragdollController is not null)
        {
            ragdollController.Setup(_teamType, _targetable, killWithMultipleShoot: false);
            ragdollController.onBulletHitPart += OnBulletHitPart;
        }
    }

    protected override void OnDestroyed()
    {
        onDead -= OnPlayerDead;
        onTakeDamage -= OnPlayerTakeDamage;
        onHeal -= OnPlayerHeal;
        if (ragdollController is not null)
        {
            ragdollController.onBulletHitPart -= OnBulletHitPart;
        }
    }

    private float PercentageAnswer() => HealthPercentage;

    private void OnBulletHitPart(Rigidbody part, Bullet bullet, RaycastHit hit, int hitPercentage, bool isHead) =>
        TakeDamage(BulletHitDamage, bullet.Owner, part);

    private void OnPlayerTakeDamage(float damage, SceneObject? attacker, Rigidbody? part)
    {
        _playerTakeDamage?.RaiseEvent(damage);
        _playerHealthChanged?.RaiseEvent(HealthPercentage);
    }

    /// <summary>
    /// Sends the percentage and leaves out the healed amount, whereas a hit reports both its damage
    /// and the percentage.
    /// </summary>
    private void OnPlayerHeal(float value, SceneObject? source) => _playerHealthChanged?.RaiseEvent(HealthPercentage);

    private void OnPlayerDead(Health health, SceneObject? killer, Rigidbody? lastHit)
    {
        // The body is freed before the death channel is raised, so its listeners meet an open
        // ragdoll. The timer is stopped last; left active and ready, it would make the first hit
        // after a revival take MaxHealth.
        OpenRagdoll(killer, lastHit);
        _playerDie?.RaiseEvent(this);
        ResetDeathTimer();
    }

    /// <summary>Frees the body; a bullet's kill throws the last hit part along the bullet with the bullet's force.</summary>
    private void OpenRagdoll(SceneObject? killer, Rigidbody? lastHit)
    {
        if (ragdollController is null)
        {
            return;
        }
        ragdollController.OpenRagdoll();
        if (killer?.GetComponent<Bullet>() is { } bullet && lastHit is not null)
        {
            lastHit.Velocity = bullet.Transform.Forward * bullet.BulletForce;
        }
    }
}
