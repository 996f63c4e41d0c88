/*
 * Builds two custom events and hands them to the analytics service that Quill finds; with no such
 * service, the event is dropped without an error.
 */
using System.Globalization;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Game.Meta.Rank;

/// <summary>The rank's analytics events, sent to Firebase through the analytics hub.</summary>
public static class RankAnalytics
{
    public const string MenuPanel = "rewardmenupanel";
    public const string CompletePanel = "completepanel";

    public static void Claimed(string rankName, string panel) =>
        Quill.Service<IFirebaseAnalyticsService>()?.SendCustom("rank_claimed", new Dictionary<string, object?> { ["rankname"] = rankName, ["rankpanel"] = panel });

    /// <summary>
    /// The index is sent as culture-independent text, so 7 arrives as "7" and not as a number.
    /// </summary>
    public static void Reached(string rankName, int levelIndex) =>
        Quill.Service<IFirebaseAnalyticsService>()?.SendCustom("rank_reached",
            new Dictionary<string, object?> { ["rankname"] = rankName, ["level_index"] = levelIndex.ToString(CultureInfo.InvariantCulture) });
}
