/*
 * Writes one fixed line to the log on each run and changes nothing on the hostage.
 */
namespace Kestavel.Game.World.AI.Hostages;

/// <summary>Logs that the hostage idles.</summary>
public sealed class HostageIdleActionSO : HostageActionSO
{
    public const string Line = "IDLE HOSTAGE";

    public override void Act(HostageStateController controller) => controller.Runtime.Log.Info(Line);
}
