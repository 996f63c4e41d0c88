namespace Kestavel.Game.Analytics;

/// <summary>The data-asset paths of the level reporter assets.</summary>
public static class AnalyticsPaths
{
    public const string FirebaseLevelEvents = "Analytics/FirebaseLevelEvents";
    public const string AdjustLevelEvents = "Analytics/AdjustLevelEvents";
}
