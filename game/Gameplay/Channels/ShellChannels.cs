namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the channels the main menu, the pause and settings screens and the app shell talk through.</summary>
public static class ShellChannels
{
    public const string GameTimeStop = "Channels/GameTimeStop";
    public const string GameTimeNormal = "Channels/GameTimeNormal";
    public const string CloseTabClicked = "Channels/OnCloseTabClicked";
    public const string ButtonClickAudioNeeded = "Channels/OnButtonClickAudioNeeded";
    public const string ExitGame = "Channels/OnExitGame";
}
