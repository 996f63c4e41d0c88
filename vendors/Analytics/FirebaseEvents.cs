/*
 * Gives callers shared spellings for the names passed to FirebaseAnalytics.LogEvent. The longest
 * has 22 characters, within the limit of 40 checked there. As constants they are compiled into the
 * code using them, so a changed value needs that code rebuilt.
 */
namespace Kestavel.Vendors.Analytics;

/// <summary>The predefined event names of Firebase analytics.</summary>
public static class FirebaseEvents
{
    public const string EventAppOpen = "app_open";
    public const string EventAdImpression = "ad_impression";
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string EventLevelUp = "level_up";
    public const string EventScreenView = "screen_view";
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
    public const string EventTutorialBegin = "tutorial_begin";
    public const string EventTutorialComplete = "tutorial_complete";
}
