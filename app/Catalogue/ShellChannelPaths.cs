namespace Kestavel.App.Catalogue;

/// <summary>The data-asset paths of the channels the pause and settings screens talk through.</summary>
public static class ShellChannelPaths
{
    public const string GameTimeStop = "Channels/GameTimeStop";
    public const string GameTimeNormal = "Channels/GameTimeNormal";
    public const string CloseTabClicked = "Channels/OnCloseTabClicked";
    public const string ButtonClickAudioNeeded = "Channels/OnButtonClickAudioNeeded";
}
