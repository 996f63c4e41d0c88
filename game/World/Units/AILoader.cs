/*
 * Finds the spawned body's AIStateController in InitializeUnit and configures it in SetTheUnit. A
 * scripted first move, when active, goes through an added initiater component; otherwise the
 * loader's target is set directly on the controller. The patrol is handed over last and may move
 * the controller into its patrol state.
 */
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.AI.Patrol;

namespace Kestavel.Game.World.Units;

/// <summary>Spawns an enemy with the gun its data names and sets up its AI: its target, its patrol and its first state. A boss never dies from one hit.</summary>
public sealed class AILoader : ArmedUnitLoader
{
    public AIStateController? unit;
    public UnitLoader? target;
    public MoveAndSetData moveAndSetData = new();
    public bool isPatroling;
    public AIPatrolController? patrolController;

    public bool IsThisBossUnit => targetableType == TargetableType.Boss;

    public AIStateController? Unit => unit;

    protected override bool OneHitKills => !IsThisBossUnit && willDieWithOneHit;

    public override void InitializeUnit()
    {
        unit = FindController<AIStateController, AIStateSO>();
        base.InitializeUnit();
    }

    public override void SetTheUnit()
    {
        base.SetTheUnit();
        if (unit is null)
        {
            return;
        }
        // A scripted first state that equals the controller's patrol state becomes its idle state
        // while the controller is not marked as patrolling.
        if (!unit.isPatroling && moveAndSetData.state is not null && moveAndSetData.state == unit.patrolState)
        {
            moveAndSetData.state = unit.idleState;
        }
        if (moveAndSetData.active)
        {
            // A target that has spawned replaces the one in the data; otherwise the data keeps its
            // own.
            if (target?.MyTargetable is { } scripted)
            {
                moveAndSetData.target = scripted;
            }
            body!.AddComponent<AIMoveAndSetTargetInitiater>().Setup(moveAndSetData);
        }
        else if (target?.MyTargetable is { } aimAt)
        {
            unit.SetTarget(aimAt);
        }
        unit.patrolController = patrolController;
        unit.isPatroling = isPatroling;
        // True only when the unit patrols and a path exists. The controller's patrol fields are
        // filled before this, so they are in place when the state changes.
        if (PatrolHandOver.Begin(isPatroling, patrolController, unit.mover))
        {
            unit.TransitionState(unit.patrolState);
        }
    }
}
