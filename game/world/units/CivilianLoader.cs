/*
 * Finds the civilian's state controller, hands it the patrol settings and starts its AI.
 */
using Kestavel.Game.World.AI.Civilians;
using Kestavel.Game.World.AI.Patrol;

namespace Kestavel.Game.World.Units;

/// <summary>Spawns a civilian and switches its AI on, walking its patrol when it has one.</summary>
public sealed class CivilianLoader : TargetUnitLoader
{
    public CivilianStateController? unit;
    public bool isPatroling;
    public AIPatrolController? patrolController;

    public CivilianStateController? Unit => unit;

    public override void InitializeUnit()
    {
        // SetTheUnit does nothing while unit is null, so this lookup has to come before it.
        unit = FindController<CivilianStateController, CivilianStateSO>();
        base.InitializeUnit();
    }

    public override void SetTheUnit()
    {
        if (unit is null)
        {
            return;
        }
        base.SetTheUnit();
        unit.patrolController = patrolController;
        unit.isPatroling = isPatroling;
        // The patrol state is entered when the hand-over returns true; the AI is switched on
        // either way.
        if (PatrolHandOver.Begin(isPatroling, patrolController, unit.mover))
        {
            unit.TransitionState(unit.patrolState);
        }
        unit.SetAIStatus(true);
    }
}
