using Kestavel.Engine.Events;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.Domain.Combat;

/// <summary>
/// Something that can be shot and killed: its kind, its health, the points cameras and markers aim at, the death
/// notice stages and counters follow, the credit for a kill by the player's bullet, and whether its death starts a
/// kill cinematic.
/// </summary>
public class Targetable : Component
{
    public TargetableType targetableTypes = TargetableType.Player;
    public Health? _health;
    public Transform? _eyes;
    public Transform? _headShotUIPoint;
    public Rigidbody? _chestRB;
    public PricingData? _rewardForKiller;
    public bool _effectsFromExplosives = true;
    public bool willDieWithOneHit = true;
    public WeaponShootEventChannelSO? _myDeathCinematic;
    public bool _myDeathTriggersCinematicAlways;
    public TargetableEventChannelSO? onTargetableKilledByHeadShot;
    public BoolEventChannelSO? _onPlayerKillTarget;
    public BoolEventChannelSO? _onPlayerKillBoss;

    /// <summary>Called first when it dies: (target, killer, last hit body). Joining and leaving allocate nothing once the list has room.</summary>
    public HandlerList<Action<Targetable, SceneObject?, Rigidbody?>> onDead = new();

    public TargetableType TargetableType => targetableTypes;

    public Health? MyHealth => _health;

    public bool AmIDead => _health?.AmIDead ?? false;

    public Transform Eyes => _eyes ?? Transform;

    public Transform HeadShotUIPoint => _headShotUIPoint ?? Transform;

    public Rigidbody? MyChest => _chestRB;

    public PricingData? RewardForKiller => _rewardForKiller;

    public bool EffectsFromExplosives => _effectsFromExplosives;

    public WeaponShootEventChannelSO? MyDeathCinematic => _myDeathCinematic;

    public bool IsSameTargetableType(TargetableType type) => targetableTypes == type;

    /// <summary>Whether this death leaves no target of the fight alive: it is the only one left.</summary>
    public virtual bool IsMyDeathFinishingGame(List<Targetable> targetsAlive) => targetsAlive.Count == 1 && targetsAlive[0] == this;

    /// <summary>Whether killing it starts its death cinematic: always when marked so, or as the stage's last kill.</summary>
    public virtual bool IsMyDeathWillTriggerCinematic(List<Targetable> targetsAlive, bool isLastKillCinematicWorkOnLevel)
    {
        if (_myDeathCinematic is null)
        {
            return false;
        }
        if (_myDeathTriggersCinematicAlways)
        {
            return true;
        }
        return isLastKillCinematicWorkOnLevel && IsMyDeathFinishingGame(targetsAlive);
    }

    public virtual void TriggerMyDeathCinematic(Weapon weapon, Bullet bullet, SceneObject bulletHitObject, Targetable whoShot) =>
        _myDeathCinematic?.RaiseEvent(weapon, bullet, bulletHitObject, whoShot);

    protected override void OnEnabled()
    {
        if (_health is not null)
        {
            _health.onDead += OnImDead;
        }
    }

    protected override void OnDisabled()
    {
        if (_health is not null)
        {
            _health.onDead -= OnImDead;
        }
    }

    /// <summary>Tells everyone following this target's death.</summary>
    protected void RaiseDead(SceneObject? killer, Rigidbody? lastHitPart)
    {
        foreach (var handler in onDead)
        {
            handler(this, killer, lastHitPart);
        }
    }

    protected virtual void OnImDead(Health myHealth, SceneObject? killer, Rigidbody? lastHitPart)
    {
        RaiseDead(killer, lastHitPart);
        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }
        if (targetableTypes == TargetableType.Player || killer?.GetComponent<Bullet>()?.shooter is not { } shooter)
        {
            return;
        }
        if (shooter.GetComponent<PlayerKillCollector>() is { } collector)
        {
            collector.OnIKillTarget(this);
            if (GetComponent<RagdollController>() is { } ragdoll)
            {
                if (ragdoll.IsPartHead(lastHitPart))
                {
                    onTargetableKilledByHeadShot?.RaiseEvent(this);
                }
                else
                {
                    _onPlayerKillTarget?.RaiseEvent(false);
                }
            }
        }
        if (shooter.TargetableType == TargetableType.Player)
        {
            _onPlayerKillBoss?.RaiseEvent(targetableTypes == TargetableType.Boss);
        }
    }
}
