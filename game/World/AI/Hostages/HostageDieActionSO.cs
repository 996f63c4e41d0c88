/*
 * Stops the walk, if there is a mover, and then switches the hostage's AI status off.
 */
namespace Kestavel.Game.World.AI.Hostages;

/// <summary>Ends the hostage's behaviour.</summary>
public sealed class HostageDieActionSO : HostageActionSO
{
    public override void Act(HostageStateController controller)
    {
        controller.mover?.StopMove();
        controller.SetAIStatus(false);
    }
}
