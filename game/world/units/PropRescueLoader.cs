using Kestavel.Game.World.Targets.Props;

namespace Kestavel.Game.World.Units;

/// <summary>Spawns a post with a hostage tied to it; shooting the post frees the hostage.</summary>
public sealed class PropRescueLoader : TargetUnitLoader
{
    public override void SetTheUnit()
    {
        base.SetTheUnit();
        body?.GetComponentInChildren<PropHitPoint>(includeInactive: true)?.Setup(unitData?.teamType, isUseGround: false);
    }
}
