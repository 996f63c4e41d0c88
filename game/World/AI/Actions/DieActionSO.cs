namespace Kestavel.Game.World.AI.Actions;

/// <summary>Ends the enemy's behaviour and drops its weapon.</summary>
public sealed class DieActionSO : AIActionSO
{
    public override void Act(AIStateController controller)
    {
        controller.mover?.StopMove();
        controller.aiActive = false;
        controller.DelayRemoveWeapon();
    }
}
