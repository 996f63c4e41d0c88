using Kestavel.Engine.Paths;
using Kestavel.Game.World.AI.Hostages;
using Kestavel.Game.World.Targets.Props;

namespace Kestavel.Game.World.Units;

/// <summary>Spawns a post with a hostage tied to it; shooting the post frees the hostage, who runs along the safe path when there is one.</summary>
public sealed class PropRescueLoader : TargetUnitLoader
{
    public SplinePath? safePath;

    public override void SetTheUnit()
    {
        base.SetTheUnit();
        body?.GetComponentInChildren<PropHitPoint>(includeInactive: true)?.Setup(unitData?.teamType, isUseGround: false);
        if (body?.GetComponentInChildren<HostageStateController>(includeInactive: true) is { } hostage)
        {
            hostage.safePath = safePath;
        }
    }
}
