namespace Kestavel.App.Catalogue;

/// <summary>The data-asset paths of the channels only the analytics reporters hear, and of the level reporter assets.</summary>
public static class AnalyticsChannelPaths
{
    public const string FirebaseLevelEvents = "Analytics/FirebaseLevelEvents";
    public const string AdjustLevelEvents = "Analytics/AdjustLevelEvents";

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
