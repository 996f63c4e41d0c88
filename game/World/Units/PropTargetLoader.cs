/*
 * Finds the prop's hit point, lets the base class find and report the target, then raises that
 * target on the channel; SetTheUnit later hands the team and ground flag to the hit point.
 */
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Targets.Props;

namespace Kestavel.Game.World.Units;

/// <summary>Spawns a prop that stands as a target, announcing it on <see cref="propSpawn"/>.</summary>
public sealed class PropTargetLoader : TargetUnitLoader
{
    public TargetableEventChannelSO? propSpawn;
    public PropHitPoint? propHitPoint;
    public bool isUseGround = true;

    public override void InitializeUnit()
    {
        // Looked up before the base call, because that call invokes onSpawn and a listener may run
        // SetTheUnit at once, as a respawn does.
        propHitPoint = body?.GetComponentInChildren<PropHitPoint>(includeInactive: true);
        base.InitializeUnit();
        if (myTargetable is not null)
        {
            propSpawn?.RaiseEvent(myTargetable);
        }
    }

    public override void SetTheUnit()
    {
        base.SetTheUnit();
        propHitPoint?.Setup(unitData?.teamType, isUseGround);
    }
}
