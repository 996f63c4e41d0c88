using Kestavel.Game.World.Units;

namespace Kestavel.Game.World.Stages;

/// <summary>The unit counts of one stage (numbered from 1).</summary>
public class StageUnitCountData
{
    public int stage;
    public UnitCountData unitCountData = new();
}
