using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Effects;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>
/// One player shot: checks a bullet is left, picks the nearest hit point, decides kill and cinematic, fires the gun,
/// alerts the enemies, spends a bullet and plays the attack feedback.
/// </summary>
public sealed class PlayerWeaponShootController : Component
{
    public const float AttackParticleLifetime = 2f;

    /// <summary>How far the tracer of a shot into the open sky reaches.</summary>
    public const float MissTracerLength = 200f;

    public Weapon? _weapon;
    public FeedbackHandler? _feedbackHandler;
    public Prefab? _attackParticle;
    public Targetable? _playerTargetable;
    public RewardedConfig? _rewardedConfig;
    [Asset(LevelChannels.BulletsLeftRequested)]
    public IntReturnEventChannelSO? _onBulletRequested;
    [Asset(LevelChannels.TargetableListRequested)]
    public TargetableListReturnEventChannelSO? _targetableListRequested;
    [Asset(LevelChannels.LastKillCinematicWorking)]
    public BoolReturnEventChannelSO? _lastKillCinematicWorkingRequest;
    [Asset(CombatChannels.AimShoot)]
    public VoidEventChannelSO? _onAimShoot;
    [Asset(CombatChannels.PlayerShotToTargetable)]
    public TargetableEventChannelSO? _onPlayerShotToTargetable;
    [Asset(CombatChannels.ShootHeadshot)]
    public BoolEventChannelSO? _onShootHeadshot;
    [Asset(CombatChannels.PlayerFire)]
    public TargetableEventChannelSO? _onPlayerFire;
    [Asset(CombatChannels.DecreaseBulletCount)]
    public IntEventChannelSO? _decreaseBulletCount;
    [Asset(CombatChannels.PlayerShoot)]
    public ShootInfoEventChannelSO? _onPlayerShoot;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? _onCinematicEnd;
    [Asset(LevelChannels.IsTargetableGameFinisher)]
    public BoolReturnTargetableEventChannelSO? _isTargetableGameFinisher;
    public BulletImpactEffect? _worldImpact;
    public ShotTracer? _tracer;

    private readonly ChannelBindings _channels = new();
    private readonly Action<Bullet, SceneObject?, bool> _relayShot;
    private readonly Func<bool> _isLastKillCinematic;
    private bool _alertOnCinematicEnd;

    public PlayerWeaponShootController()
    {
        _relayShot = RelayShot;
        _isLastKillCinematic = IsLastKillCinematic;
    }

    /// <summary>The last decision made, for the display and for tests.</summary>
    public ShotDecision LastDecision { get; private set; }

    /// <summary>Takes the equipped gun; its shots are relayed once, however often the gun is handed over.</summary>
    public void Setup(Weapon weapon, FeedbackHandler? feedbackHandler)
    {
        if (_weapon is not null)
        {
            _weapon.onShoot -= _relayShot;
        }
        _weapon = weapon;
        _feedbackHandler = feedbackHandler;
        weapon.onShoot -= _relayShot;
        weapon.onShoot += _relayShot;
    }

    public void OnShoot(ReadOnlySpan<RaycastHit> hits)
    {
        var weapon = _weapon;
        if (weapon is null || (_onBulletRequested?.RaiseEvent() ?? 0) == 0)
        {
            return;
        }
        _onAimShoot?.RaiseEvent();
        var point = weapon.RaycastOnAim(hits, out var hit);
        var alive = _targetableListRequested?.RaiseEvent();
        var decision = ShotDecision.Decide(_rewardedConfig, point, weapon.damage, alive, _isLastKillCinematic);
        LastDecision = decision;
        var target = point?.MyTargetable;
        if (point is not null)
        {
            _onPlayerShotToTargetable?.RaiseEvent(target);
        }
        var loaded = weapon.Bullet;
        var muzzle = weapon.Muzzle.Position;
        weapon.Shoot(decision.Cinematic, hit, point);
        var landing = target is not null && hit.Transform is not null ? (RaycastHit?)hit : LandingOf(weapon, point is null ? null : hit, hits);
        if (target is null && landing is { } lands)
        {
            _worldImpact?.Play(lands.Point, withDecal: point is null);
        }
        if (!decision.Cinematic)
        {
            _tracer?.Play(muzzle, landing?.Point ?? muzzle + (weapon.Muzzle.Forward * MissTracerLength));
        }
        if (!decision.Cinematic)
        {
            TriggerAIs();
        }
        else if (target is not null && loaded is not null && hit.Transform is { } hitTransform)
        {
            _alertOnCinematicEnd = true;
            target.TriggerMyDeathCinematic(weapon, loaded, hitTransform.Owner, target);
        }
        _decreaseBulletCount?.RaiseEvent(1);
        PlayAttackFeedback();
    }

    /// <summary>Alerts the enemies that the player fired.</summary>
    public void TriggerAIs()
    {
        if (_playerTargetable is not null)
        {
            _onPlayerFire?.RaiseEvent(_playerTargetable);
        }
    }

    protected override void OnAwake()
    {
        _playerTargetable ??= Owner.GetComponentInChildren<Targetable>(includeInactive: true);
        if (_rewardedConfig is null && Runtime.Assets.Exists(RewardedConfig.ConfigPath))
        {
            _rewardedConfig = Runtime.Assets.Load<RewardedConfig>(RewardedConfig.ConfigPath);
        }
    }

    protected override void OnEnabled() => _channels.Bind(_onCinematicEnd, static c => c.onEventRaised, OnCinematicEnd);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>The end of a kill cinematic this gun's shot started alerts the enemies; the level's opening flight does not.</summary>
    private void OnCinematicEnd()
    {
        if (_alertOnCinematicEnd)
        {
            _alertOnCinematicEnd = false;
            TriggerAIs();
        }
    }

    protected override void OnDestroyed()
    {
        if (_weapon is not null)
        {
            _weapon.onShoot -= _relayShot;
        }
    }

    /// <summary>
    /// Where a shot that meets no target ends: on the chosen non-target point (an obstacle, which keeps its own bullet
    /// hole), or else on the nearest collider along the ray, which takes a dust decal; none in the open sky.
    /// </summary>
    private static RaycastHit? LandingOf(Weapon weapon, RaycastHit? chosen, ReadOnlySpan<RaycastHit> hits) =>
        (chosen ?? NearestHit(weapon.Muzzle.Position, hits)) is { Transform: not null } lands ? lands : null;

    /// <summary>The nearest solid hit: triggers (an enemy's cover reach, a cover area) are unseen and stop no bullet.</summary>
    private static RaycastHit? NearestHit(Vector3 from, ReadOnlySpan<RaycastHit> hits)
    {
        RaycastHit? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var candidate in hits)
        {
            var distance = Vector3.DistanceSquared(from, candidate.Point);
            if (candidate.Transform is not null && candidate.Collider is { IsTrigger: false } && distance < best)
            {
                best = distance;
                nearest = candidate;
            }
        }
        return nearest;
    }

    private bool IsLastKillCinematic() => _lastKillCinematicWorkingRequest?.RaiseEvent() ?? false;

    /// <summary>Relays the gun's shot, and a hit on a target to the hit markers as a head or body shot.</summary>
    private void RelayShot(Bullet bullet, SceneObject? hitObject, bool isHeadShot)
    {
        _onPlayerShoot?.RaiseEvent(bullet, hitObject, isHeadShot);
        if (hitObject?.GetComponent<IBulletInteractionPoint>()?.MyTargetable is not null)
        {
            _onShootHeadshot?.RaiseEvent(isHeadShot);
        }
    }

    private void PlayAttackFeedback()
    {
        var attack = _feedbackHandler?.attackFeedback;
        if (_attackParticle is not null && attack is not null)
        {
            Runtime.Prefabs.Instantiate(_attackParticle, attack.Transform).Destroy(AttackParticleLifetime);
        }
        FeedbackHandler.Play(attack);
    }
}
