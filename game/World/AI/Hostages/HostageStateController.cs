/*
 * Moves a hostage between its named states in answer to events, on top of the state evaluation it
 * passes on to the state asset. A prop's death arrives through OnRescue and the stage's signal
 * through OnHostageSafe; both wait in AfterDelay, then set animator parameters and ask for a state
 * with TransitionState. A death watch follows the current target and sends the hostage to idle
 * when that target dies. The channel is bound only while the component is enabled, whereas the
 * watch lasts from OnAwake to OnDestroyed.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Routines;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.AI.Hostages;

/// <summary>
/// A hostage's memory and state: freed when the prop that holds it dies, it runs along its safe path when it has one;
/// safe when the stage releases it; each after 0.5 to 1 s of game time.
/// </summary>
[InheritedAsset(nameof(remainInState), AIPaths.HostageRemainInState)]
[InheritedAsset(nameof(idleState), AIPaths.HostageIdle)]
[InheritedAsset(nameof(deadState), AIPaths.HostageDead)]
public sealed class HostageStateController : BystanderStateControllerABS<HostageStateSO>
{
    public const string RescueParameter = "isRescue";
    public const string SafeTrigger = "onSafe";
    public const string ScaringParameter = "scaring";
    public const float MinDelay = 0.5f;
    public const float MaxDelay = 1f;

    [Asset(AIPaths.HostageRescue)]
    public HostageStateSO? rescueState;
    [Asset(AIPaths.HostageSafe)]
    public HostageStateSO? safeState;
    [Asset(LevelChannels.HostageSafe)]
    public VoidEventChannelSO? _OnHostageSafe;
    public SplinePath? safePath;

    private readonly ChannelBindings _channels = new();
    private TargetDeathWatch? _targetWatch;

    /// <summary>
    /// Change the target through this method: writing currentTarget directly would leave the watch
    /// listening to the previous one. Before OnAwake there is no watch yet, so only the field is
    /// set.
    /// </summary>
    public void SetTarget(Targetable? target)
    {
        currentTarget = target;
        _targetWatch?.Watch(target);
    }

    /// <summary>The prop that held the hostage died: it is freed a moment later.</summary>
    public void OnRescue(Targetable player)
    {
        if (IsDead)
        {
            return;
        }
        SetTarget(player);
        StartRoutine(AfterDelay(Rescue));
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _targetWatch = new TargetDeathWatch(OnTargetDead);
    }

    protected override void OnEnabled() => _channels.Bind(_OnHostageSafe, static c => c.onEventRaised, OnHostageSafe);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnDestroyed()
    {
        // Watching null removes the handler from the last target, which may outlive this hostage.
        _targetWatch?.Watch(null);
        base.OnDestroyed();
    }

    protected override bool PushesHitPartAtDeath => false;

    protected override void Evaluate(HostageStateSO state) => state.OnUpdate(this);

    private void OnHostageSafe() => StartRoutine(AfterDelay(Release));

    private IEnumerator AfterDelay(Action then)
    {
        // The delay is drawn for each call, so hostages freed by one event need not react in the
        // same frame.
        yield return new WaitSeconds(Runtime.Random.Range(MinDelay, MaxDelay));
        then();
    }

    private void Rescue()
    {
        // The hostage can die during the delay, so death is checked again; otherwise the animation
        // and the walk would start on a dead character.
        if (IsDead)
        {
            return;
        }
        animator?.SetBool(RescueParameter, true);
        TransitionState(rescueState);
        // Move ignores a null path, so a hostage without a safe path changes state but stays where
        // it is.
        mover?.Move(safePath);
    }

    private void Release()
    {
        animator?.SetTrigger(SafeTrigger);
        animator?.SetBool(RescueParameter, false);
        TransitionState(safeState);
    }

    private void OnTargetDead(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart)
    {
        animator?.SetBool(ScaringParameter, false);
        TransitionState(idleState);
    }
}
