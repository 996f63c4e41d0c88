namespace Kestavel.Game.World.AI.Hostages;

/// <summary>Does nothing: a safe hostage stays where it is.</summary>
public sealed class HostageSafeActionSO : HostageActionSO
{
    public override void Act(HostageStateController controller)
    {
    }
}
