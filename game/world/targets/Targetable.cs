using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.World.Targets;

/// <summary>Something the player can shoot: its kind, its health and the death notice stages and counters follow.</summary>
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
    public bool _myDeathTriggersCinematicAlways;
    public WeaponShootEventChannelSO? _onMyDeathCinematic;

    /// <summary>Called first when it dies: (target, killer, last hit body).</summary>
    public Action<Targetable, SceneObject?, Rigidbody?>? onDead;

    public TargetableType TargetableType => targetableTypes;

    public Health? MyHealth => _health;

    public bool AmIDead => _health?.AmIDead ?? false;

    public Transform Eyes => _eyes ?? Transform;

    public Transform HeadShotUIPoint => _headShotUIPoint ?? Transform;

    public PricingData? RewardForKiller => _rewardForKiller;

    public bool IsSameTargetableType(TargetableType type) => targetableTypes == type;

    /// <summary>Whether this death leaves no target of the fight alive: it is the only one left.</summary>
    public virtual bool IsMyDeathFinishingGame(List<Targetable> targetsAlive) => targetsAlive.Count == 1 && targetsAlive[0] == this;

    /// <summary>Whether killing it starts its death cinematic: always when marked so, or as the stage's last kill.</summary>
    public virtual bool IsMyDeathWillTriggerCinematic(List<Targetable> targetsAlive, bool isLastKillCinematic) =>
        _onMyDeathCinematic is not null && (_myDeathTriggersCinematicAlways || (isLastKillCinematic && IsMyDeathFinishingGame(targetsAlive)));

    public void TriggerMyDeathCinematic(Weapon weapon, Bullet bullet, SceneObject hitObject, Targetable whoShot) =>
        _onMyDeathCinematic?.RaiseEvent(weapon, bullet, hitObject, whoShot);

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

    protected virtual void OnImDead(Health myHealth, SceneObject? killer, Rigidbody? lastHitPart)
    {
        onDead?.Invoke(this, killer, lastHitPart);
        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }
    }
}
