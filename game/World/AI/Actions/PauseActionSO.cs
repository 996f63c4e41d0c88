namespace Kestavel.Game.World.AI.Actions;

/// <summary>Holds the enemy still and stops its fire.</summary>
public sealed class PauseActionSO : AIActionSO
{
    public override void Act(AIStateController controller)
    {
        controller.mover?.StopMove();
        controller.shootController?.Deactivate();
    }
}
