using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Routines;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.AI.Patrol;

namespace Kestavel.Game.World.AI.Civilians;

/// <summary>
/// A civilian's memory and state: its graph runs once its spawner switches it on; the player's first shot scares it
/// once in its life, 0.5 to 1.5 s of game time later.
/// </summary>
[InheritedAsset(nameof(remainInState), AIPaths.CivilianRemainInState)]
[InheritedAsset(nameof(idleState), AIPaths.CivilianIdle)]
[InheritedAsset(nameof(deadState), AIPaths.CivilianDead)]
public sealed class CivilianStateController : BystanderStateControllerABS<CivilianStateSO>
{
    public const string ScaringParameter = "scaring";
    public const float MinScareDelay = 0.5f;
    public const float MaxScareDelay = 1.5f;

    [Asset(AIPaths.CivilianPatrol)]
    public CivilianStateSO? patrolState;
    [Asset(AIPaths.CivilianScare)]
    public CivilianStateSO? scareState;
    public bool isPatroling;
    public AIPatrolController? patrolController;
    public float patrolWaitingTime;
    [Asset(CombatChannels.PlayerFire)]
    public TargetableEventChannelSO? _onPlayerFirstFire;
    public bool isPlayerFire;

    private readonly ChannelBindings _channels = new();

    /// <summary>Whom the civilian fears; its death changes nothing for the civilian.</summary>
    public void SetTarget(Targetable? target) => currentTarget = target;

    protected override void OnEnabled() => _channels.Bind(_onPlayerFirstFire, static c => c.onRaiseEvent, OnPlayerFirstFire);

    protected override void OnDisabled() => _channels.Clear();

    protected override bool PushesHitPartAtDeath => true;

    protected override void Evaluate(CivilianStateSO state) => state.OnUpdate(this);

    private void OnPlayerFirstFire(Targetable? player)
    {
        if (player is null || IsDead || isPlayerFire)
        {
            return;
        }
        isPlayerFire = true;
        StartRoutine(ScareAfterDelay(player));
    }

    private IEnumerator ScareAfterDelay(Targetable player)
    {
        yield return new WaitSeconds(Runtime.Random.Range(MinScareDelay, MaxScareDelay));
        SetTarget(player);
        mover?.StopMove();
        TransitionState(scareState);
    }
}
