namespace Kestavel.App.Catalogue;

/// <summary>The data-asset paths of the channels only the analytics reporters hear, and of the level reporter assets.</summary>
public static class AnalyticsChannelPaths
{
    public const string FirebaseLevelEvents = "Analytics/FirebaseLevelEvents";
    public const string AdjustLevelEvents = "Analytics/AdjustLevelEvents";
}
