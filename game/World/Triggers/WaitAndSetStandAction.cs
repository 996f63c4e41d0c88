using Kestavel.Game.World.Character;

namespace Kestavel.Game.World.Triggers;

/// <summary>Puts a character in a stance a short while (game time) after the trigger.</summary>
public sealed class WaitAndSetStandAction : TriggerPointActionABS
{
    public CharacterAnimatorController? animatorController;
    public StandEnum standEnum;
    public bool aiming;
    public float timeToWaitInSec = 0.1f;

    private readonly Action _setStand;

    public WaitAndSetStandAction() => _setStand = SetStand;

    public override void OnTriggerPointTriggered() => CallLater(_setStand, timeToWaitInSec);

    private void SetStand()
    {
        if (animatorController is not null)
        {
            StandSetter.Set(animatorController, standEnum, aiming);
        }
    }
}
