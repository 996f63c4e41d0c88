/*
 * Stops the walk, then switches off evaluation and any navigation agent through SetAIStatus.
 */
namespace Kestavel.Game.World.AI.Civilians;

/// <summary>Ends the civilian's behaviour.</summary>
public sealed class CivilianDieActionSO : CivilianActionSO
{
    public override void Act(CivilianStateController controller)
    {
        controller.mover?.StopMove();
        controller.SetAIStatus(false);
    }
}
