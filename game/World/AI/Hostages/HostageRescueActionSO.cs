/*
 * Logs a fixed line and raises the rescue bool on the animator, if there is one; running it again
 * sets the same value.
 */
namespace Kestavel.Game.World.AI.Hostages;

/// <summary>Plays the rescued animation.</summary>
public sealed class HostageRescueActionSO : HostageActionSO
{
    public const string Line = "sa isRescue";

    public override void Act(HostageStateController controller)
    {
        controller.Runtime.Log.Info(Line);
        controller.animator?.SetBool(HostageStateController.RescueParameter, true);
    }
}
