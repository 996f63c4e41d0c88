using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.AI;

/// <summary>Where outside alerts reach an enemy: a near miss, a trigger point or a squad member's alarm.</summary>
public sealed class AIStateUpdater : Component
{
    public AIStateController? stateController;
    [Asset(AIPaths.Alert)]
    public AIStateSO? dangereousState;
    [Asset(AIPaths.Idle)]
    public AIStateSO? safeState;
    [Asset(AIPaths.Alert)]
    public AIStateSO? targetDetectState;

    public TeamTypeSO? TeamType => stateController?.teamType;

    /// <summary>Takes the shooter as target, alerts the squad, then turns dangerous; a known shooter changes nothing.</summary>
    public void SetInDangerous(Vector3 directionToLook, Targetable? shooter)
    {
        if (stateController is null || shooter is null || shooter == stateController.currentTarget)
        {
            return;
        }
        stateController.SetTarget(shooter);
        if (IsAlive(stateController.communicationCenter))
        {
            stateController.communicationCenter!.OnTargetDetected(shooter);
        }
        stateController.TransitionState(dangereousState);
    }

    public void SetInSafe() => stateController?.TransitionState(safeState);

    public void SetTarget(Targetable target) => stateController?.TransitionState(targetDetectState);
}
