namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the channels of the main menu's widgets: the level map, the onboarding focus backdrop and the level lock.</summary>
public static class MenuChannels
{
    public const string MapProgressDone = "Channels/OnMapProgressDone";
    public const string FocusBGRequested = "Channels/OnFocusBGRequested";
    public const string LockStatusRequest = "Channels/OnLockStatusRequest";
}
