/*
 * Finds the explosive under the spawned body, inactive children included, and passes it the unit
 * data's team in SetTheUnit; a body without one skips that step.
 */
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.World.Units;

/// <summary>Spawns an explosive and gives it the unit's team.</summary>
public sealed class ExplosiveLoader : TargetUnitLoader
{
    public ExplosiveTargetable? targetable;

    public override void InitializeUnit()
    {
        targetable = body?.GetComponentInChildren<ExplosiveTargetable>(includeInactive: true);
        base.InitializeUnit();
    }

    public override void SetTheUnit()
    {
        base.SetTheUnit();
        targetable?.Setup(unitData?.teamType);
    }
}
