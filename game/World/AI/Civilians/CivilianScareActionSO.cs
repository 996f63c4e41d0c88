/*
 * Sets the animator's scaring flag to true, which repeated calls leave unchanged.
 */
namespace Kestavel.Game.World.AI.Civilians;

/// <summary>Plays the scared animation.</summary>
public sealed class CivilianScareActionSO : CivilianActionSO
{
    public override void Act(CivilianStateController controller) => controller.animator?.SetBool(CivilianStateController.ScaringParameter, true);
}
