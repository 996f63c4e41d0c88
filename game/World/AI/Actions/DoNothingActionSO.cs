/*
 * Leaves the enemy unchanged, for states that need no behaviour.
 */
namespace Kestavel.Game.World.AI.Actions;

/// <summary>Does nothing.</summary>
public sealed class DoNothingActionSO : AIActionSO
{
    public override void Act(AIStateController controller)
    {
    }
}
