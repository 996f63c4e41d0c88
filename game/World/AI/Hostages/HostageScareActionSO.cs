/*
 * Raises the scaring bool on the animator and logs a line; the bool stays up until the
 * controller's target-death handler lowers it.
 */
namespace Kestavel.Game.World.AI.Hostages;

/// <summary>Plays the scared animation.</summary>
public sealed class HostageScareActionSO : HostageActionSO
{
    public const string Line = "Hostage KORKUYOR.";

    public override void Act(HostageStateController controller)
    {
        controller.animator?.SetBool(HostageStateController.ScaringParameter, true);
        controller.Runtime.Log.Info(Line);
    }
}
