/*
 * Finds the civilian's controller in InitializeUnit and prepares it in SetTheUnit: scripted move
 * first, then patrol, then the AI switch. InitializeUnit has to run first, because SetTheUnit
 * relies on the controller it stores.
 */
using Kestavel.Game.World.AI.Civilians;
using Kestavel.Game.World.AI.Patrol;

namespace Kestavel.Game.World.Units;

/// <summary>Spawns a civilian and switches its AI on: its scripted first move when it has one, its patrol when it walks one.</summary>
public sealed class CivilianLoader : TargetUnitLoader
{
    public CivilianStateController? unit;
    public UnitLoader? target;
    public CivilianMoveAndSetData moveAndSetData = new();
    public bool isPatroling;
    public AIPatrolController? patrolController;

    public CivilianStateController? Unit => unit;

    public override void InitializeUnit()
    {
        unit = FindController<CivilianStateController, CivilianStateSO>();
        base.InitializeUnit();
    }

    public override void SetTheUnit()
    {
        // Without a controller even the base set-up is skipped.
        if (unit is null)
        {
            return;
        }
        base.SetTheUnit();
        if (moveAndSetData.active)
        {
            // The target spawner's unit, once there is one, takes precedence over the target
            // stored in the data.
            if (target?.MyTargetable is { } scripted)
            {
                moveAndSetData.target = scripted;
            }
            body!.AddComponent<CivilianMoveAndSetTargetInitiater>().SetDatas(moveAndSetData);
        }
        unit.patrolController = patrolController;
        unit.isPatroling = isPatroling;
        if (PatrolHandOver.Begin(isPatroling, patrolController, unit.mover))
        {
            unit.TransitionState(unit.patrolState);
        }
        // Comes last so that the AI starts with its patrol fields and first state already set.
        unit.SetAIStatus(true);
    }
}
