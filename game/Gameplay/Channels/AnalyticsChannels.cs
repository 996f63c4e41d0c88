/*
 * Names channel assets by path, so code that raises a channel and code that listens can share one
 * constant. As compile-time constants they can be used as attribute arguments, the way other
 * channel paths are passed to asset attributes. A changed value must match the asset's path, and
 * assemblies that use it need rebuilding, since constants are copied into them.
 */
namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the channels only the analytics reporters hear.</summary>
public static class AnalyticsChannels
{
    public const string ItemPurchased = "Channels/OnItemPurchased";
    public const string DailyGiftUIOpen = "Channels/OnDailyGiftUIOpen";
    public const string FeverModeStart = "Channels/OnFeverModeStart";
    public const string FeverModeAccept = "Channels/OnFeverModeAccept";
    public const string FeverModeReject = "Channels/OnFeverModeReject";
    public const string FeverModeInGameAccept = "Channels/OnFeverModeInGameAccept";
    public const string FeverModeInGameReject = "Channels/OnFeverModeInGameReject";
    public const string FeverModeComplete = "Channels/OnFeverModeComplete";
    public const string FeverModeDraw = "Channels/OnFeverModeDraw";
    public const string FeverModeLose = "Channels/OnFeverModeLose";
    public const string FeverModeLeave = "Channels/OnFeverModeLeave";
    public const string FeverModeRewardedWatched = "Channels/OnFeverModeRewardedWatched";
    public const string FeverModeClickToPlay = "Channels/OnFeverModeClickToPlay";
}
