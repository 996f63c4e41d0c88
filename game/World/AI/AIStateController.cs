/*
 * Runs one enemy by combining a state graph with direct reactions to events. Evaluate hands this
 * controller to the current state's OnUpdate, and the graph's actions use its public fields, such
 * as alertTimer and currentCoverPoint, as shared memory. The event handlers bypass the graph and
 * call TransitionState themselves. Channel bindings last from OnEnabled to OnDisabled, while the
 * handler on the target's onDead moves with SetTarget and is removed at destruction. Both
 * OnMyDeath and FakeMultiplayerDeath go through StopLiving before they open the ragdoll.
 */
using Kestavel.Engine.Animation;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.AI.Machine;
using Kestavel.Game.World.AI.Patrol;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.World.AI;

/// <summary>
/// An enemy's memory and state: evaluates its state graph every late frame while active, and switches state directly
/// on the player's shots, failure and revival, its target's death, its own death and the stage's despawn.
/// </summary>
[InheritedAsset(nameof(remainInState), AIPaths.RemainInState)]
[InheritedAsset(nameof(idleState), AIPaths.Idle)]
[InheritedAsset(nameof(deadState), AIPaths.Dead)]
public sealed class AIStateController : StateControllerABS<AIStateSO>
{
    public const string RewardedConfigPath = "Config/RewardedConfig";
    public const float minAlertTime = 0f;
    public const float maxAlertTime = 1f;
    public const float FakeDeathDestroySeconds = 4f;
    public const int WeaponMotionPartIndex = 5;

    public CharacterAnimatorController? characterAnimatorController;
    public Animator? animator;
    public AIMover? mover;
    public AIBulletVisionController? bulletVisionController;
    public AIShootController? shootController;
    public AICoverController? coverController;
    public AIAimController? aimController;
    public OffScreenMarker? target;
    public CoverPoint? currentCoverPoint;
    public Transform? eyes;
    /// <summary>
    /// Grows by the frame time in AlertActionSO and goes back to zero in LookForTargetActionSO.
    /// </summary>
    public float alertTimer;
    public float timeToWaitInAlert;
    public bool isPatroling;
    public AIPatrolController? patrolController;
    public float patrolWaitingTime;
    [Asset(AIPaths.Escape)]
    public AIStateSO? escapeState;
    [Asset(AIPaths.Patrol)]
    public AIStateSO? patrolState;
    [Asset(AIPaths.Fight)]
    public AIStateSO? fightState;
    [Asset(AIPaths.Alert)]
    public AIStateSO? alertState;
    public bool amIInCover;
    /// <summary>
    /// Compared with a squared distance, so 0.2 means a reach of about 0.45 units.
    /// </summary>
    public float reachToPointSqrDist = 0.2f;
    public Transform? initialMovePoint;
    public AICommunicationCenter? communicationCenter;
    public float weaponThrowDelayOnDead = 0.3f;
    [Asset(CombatChannels.PlayerFire)]
    public TargetableEventChannelSO? _onPlayerFirstFire;
    [Asset(LevelChannels.DespawnAIs)]
    public VoidEventChannelSO? _deSpawnAIs;
    public RewardedConfig? _rewardedConfig;

    private readonly ChannelBindings _channels = new();
    /// <summary>
    /// Created once in OnAwake so that adding and removing pass the same delegate without
    /// allocating; until then it is null and ListenToTarget would attach no handler.
    /// </summary>
    private Action<Targetable, SceneObject?, Rigidbody?>? _onTargetDead;
    /// <summary>
    /// Kept apart from currentTarget so that the handler is removed from the very object it was
    /// added to, even if currentTarget has been changed elsewhere.
    /// </summary>
    private Targetable? _listenedTarget;

    /// <summary>
    /// An enemy thinks from the start, unlike a bystander, which stays off until SetAIStatus(true).
    /// </summary>
    public AIStateController() => aiActive = true;

    public TeamTypeSO? TeamType => teamType;

    public void SetAIStatus(bool status) => aiActive = status;

    /// <summary>Makes the target whom the enemy fights and points the aim at it; an empty target turns aiming off.</summary>
    public void SetTarget(Targetable? newTarget)
    {
        ListenToTarget(newTarget);
        currentTarget = newTarget;
        if (newTarget is null)
        {
            SetAiming(false);
            return;
        }
        if (aimController is null)
        {
            return;
        }
        // An aim that is already running only gets the new target; Activate is kept for one that
        // is off.
        if (aimController.IsActive)
        {
            aimController.UpdateTarget(newTarget);
        }
        else
        {
            aimController.Activate(newTarget);
        }
    }

    /// <summary>The player is back: a living enemy fights again and keeps the target it had.</summary>
    public void OnTargetRevived()
    {
        // Without this check a revival would pull a dead enemy out of deadState and arm it again.
        if (IsDead)
        {
            return;
        }
        TransitionState(fightState);
        shootController?.Activate();
        SetAiming(true);
        // Still set after a fail or the target's death, because those handlers only change the
        // state and leave currentTarget alone.
        if (currentTarget is not null)
        {
            aimController?.Activate(currentTarget);
        }
    }

    /// <summary>The duel's forced death: everything a death does, shown with the opponent's score, then gone after 4 s.</summary>
    public void FakeMultiplayerDeath(bool isScoreShow, string tag, Transform player)
    {
        StopLiving();
        ragdollController?.OpenRagdoll();
        if (myTargetable?.MyHealth is { } health)
        {
            health.Death();
            if (isScoreShow)
            {
                health.ScoreUI(tag, player);
            }
        }
        Owner.GetComponentInChildren<MatChanger>(includeInactive: true)?.OnDeadMaterialChange(myTargetable?.MyHealth, null, null);
        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
        Owner.Destroy(FakeDeathDestroySeconds);
    }

    /// <summary>
    /// Replaces the former point even with null when there is no cover controller; LookForCoverSO
    /// then asks again on its next run.
    /// </summary>
    public void CheckAndSetCoverPoint() => currentCoverPoint = coverController?.GetRandomCoverPoint();

    public void DelayRemoveWeapon() => CallLater(nameof(RemoveWeapon), weaponThrowDelayOnDead);

    /// <summary>Drops the weapon as a free body moving with the ragdoll's weapon-carrying part, or its nearest part on a smaller ragdoll.</summary>
    public void RemoveWeapon()
    {
        var weapon = shootController?.weapon;
        // Checked here and not when the drop is scheduled, since the weapon may be destroyed
        // during the delay.
        if (weapon is null || !IsAlive(weapon))
        {
            return;
        }
        // Detached with its world pose kept, so the weapon stays where the hand held it and no
        // longer follows the body; the ragdoll's velocities are copied only after its physics is
        // opened.
        weapon.Transform.SetParent(null, keepWorldPose: true);
        weapon.OpenWeaponPhysics();
        var source = WeaponMotionSource(weapon);
        if (weapon.WeaponRB is { } body && source is not null)
        {
            body.Velocity = source.Velocity;
            body.AngularVelocity = source.AngularVelocity;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _onTargetDead = OnTargetDead;
        bulletVisionController ??= GetComponent<AIBulletVisionController>();
        // The config is optional: when the asset is absent the field stays null and the ragdoll is
        // set up with the multiple-shot flag false.
        _rewardedConfig = Runtime.Assets.Exists(RewardedConfigPath) ? Runtime.Assets.Load<RewardedConfig>(RewardedConfigPath) : null;
        ragdollController?.Setup(teamType, myTargetable, _rewardedConfig?.admostKillWithMultipleShoot ?? false);
        // Rolled once per enemy, between 0 and 1, so that enemies alerted by the same shot can
        // hold different waits.
        timeToWaitInAlert = Runtime.Random.Range(minAlertTime, maxAlertTime);
    }

    protected override void OnEnabled()
    {
        _channels
            .Bind(_onPlayerFirstFire, static c => c.onRaiseEvent, OnPlayerFirstFire)
            .Bind(_onPlayerFail, static c => c.onEventRaised, OnPlayerFail)
            .Bind(_onPlayerRevived, static c => c.onEventRaised, OnTargetRevived)
            .Bind(_deSpawnAIs, static c => c.onEventRaised, OnDeSpawn);
    }

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnDestroyed()
    {
        // The target can outlive this enemy, and its event would otherwise keep calling a
        // destroyed controller.
        ListenToTarget(null);
        base.OnDestroyed();
    }

    protected override void Evaluate(AIStateSO state) => state.OnUpdate(this);

    private void OnPlayerFirstFire(Targetable? player)
    {
        // An enemy already in alert ignores further shots, so they neither halt it again nor
        // re-enter the state. The null test on currentState keeps two unset states from counting
        // as a match.
        if (player is null || IsDead || (currentState is not null && currentState == alertState))
        {
            return;
        }
        SetTarget(player);
        // A fleeing enemy takes the shooter as its target but keeps running, so it is neither
        // halted nor put on alert.
        if (currentState is not null && currentState == escapeState)
        {
            return;
        }
        mover?.Halt();
        TransitionState(alertState);
    }

    private void OnPlayerFail()
    {
        if (!IsDead)
        {
            TransitionState(idleState);
        }
    }

    private void OnDeSpawn()
    {
        // Evaluation is switched off as well as the object, so activating the object again does
        // not resume the graph until aiActive is set.
        aiActive = false;
        Owner.SetActive(false);
    }

    private void OnTargetDead(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart) => TransitionState(idleState);

    protected override void OnMyDeath(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart)
    {
        StopLiving();
        // The weapon drop is scheduled only if the ragdoll death returned a result.
        if (RagdollDeath.Open(ragdollController, killer, lastHitPart, pushHitPart: true) is not null)
        {
            DelayRemoveWeapon();
        }
    }

    private void StopLiving()
    {
        // Written straight to the field instead of through TransitionState. aiActive is left as it
        // was, so the dead state can still be evaluated afterwards.
        currentState = deadState;
        mover?.Halt();
        // A running animator would keep posing the bones that the ragdoll's physics has to move,
        // so it goes off before the callers open the ragdoll.
        if (animator is not null)
        {
            animator.Enabled = false;
        }
        SetAiming(false);
        shootController?.Deactivate();
        if (target is not null)
        {
            target.Enabled = false;
        }
    }

    private void SetAiming(bool aiming)
    {
        if (characterAnimatorController is not null)
        {
            characterAnimatorController.Aiming = aiming;
        }
    }

    /// <summary>
    /// Follows the death of <paramref name="next"/> instead of the last target's; the same target again changes nothing,
    /// since every shot of the player sets it anew and each change of a shared event's listeners allocates.
    /// </summary>
    private void ListenToTarget(Targetable? next)
    {
        if (ReferenceEquals(next, _listenedTarget))
        {
            return;
        }
        if (_listenedTarget is not null)
        {
            _listenedTarget.onDead -= _onTargetDead;
        }
        _listenedTarget = next;
        if (next is not null)
        {
            next.onDead += _onTargetDead;
        }
    }

    private Rigidbody? WeaponMotionSource(Weapon weapon)
    {
        var parts = ragdollController?.RagdollParts;
        if (parts is null || parts.Count == 0)
        {
            return null;
        }
        // Index 5 needs at least six parts: a count of 6 gives parts[5], a count of 5 falls back
        // to the part closest to the weapon. The controller cannot be null here, since the parts
        // were read from it.
        return parts.Count > WeaponMotionPartIndex ? parts[WeaponMotionPartIndex].MyRigidbody : ragdollController!.GetClosestRagdollPart(weapon.Transform);
    }
}
