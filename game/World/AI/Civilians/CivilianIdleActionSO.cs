/*
 * Leaves the civilian unchanged, for states without any behaviour.
 */
namespace Kestavel.Game.World.AI.Civilians;

/// <summary>Does nothing.</summary>
public sealed class CivilianIdleActionSO : CivilianActionSO
{
    public override void Act(CivilianStateController controller)
    {
    }
}
