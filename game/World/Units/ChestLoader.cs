/*
 * Finds the chest under the spawned body, inactive children included, and passes it the unit
 * data's team in SetTheUnit; a body without a chest skips that step.
 */
using Kestavel.Game.World.Targets.Chests;

namespace Kestavel.Game.World.Units;

/// <summary>Spawns an in-level chest and gives it the unit's team.</summary>
public sealed class ChestLoader : TargetUnitLoader
{
    public ChestTargetable? targetable;

    public override void InitializeUnit()
    {
        targetable = body?.GetComponentInChildren<ChestTargetable>(includeInactive: true);
        base.InitializeUnit();
    }

    public override void SetTheUnit()
    {
        base.SetTheUnit();
        targetable?.Setup(unitData?.teamType);
    }
}
