using Kestavel.Game.World.AI.Hostages;

namespace Kestavel.Game.World.Units;

/// <summary>Spawns a hostage: its controller gets the unit data's team and the unit is reported as soon as it stands; a post's spawner spawns it through this one.</summary>
public sealed class HostageLoader : TargetUnitLoader
{
    public HostageStateController? unit;

    public HostageStateController? Unit => unit;

    public override void InitializeUnit()
    {
        unit = FindController<HostageStateController, HostageStateSO>();
        base.InitializeUnit();
    }
}
