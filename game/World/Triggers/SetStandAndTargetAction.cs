using System.Numerics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI;

namespace Kestavel.Game.World.Triggers;

/// <summary>Puts an enemy in a stance and sets it on a target, which it then treats as the one endangering it.</summary>
public sealed class SetStandAndTargetAction : TriggerPointActionABS
{
    public StandEnum standEnum;
    public bool isAiming;
    public Targetable? target;
    public AIStateController? stateController;

    public override void OnTriggerPointTriggered()
    {
        if (stateController is null)
        {
            return;
        }
        if (stateController.characterAnimatorController is { } animator)
        {
            StandSetter.Set(animator, standEnum, isAiming);
        }
        stateController.GetComponent<AIStateUpdater>()?.SetInDangerous(Vector3.Zero, target);
    }
}
