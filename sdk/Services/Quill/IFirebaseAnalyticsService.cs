/*
 * Adds typed events to the custom one of IAnalyticsService; FirebaseAnalyticsService implements
 * them by pairing each argument with a Firebase parameter. Default arguments come from the type
 * the caller holds, so the null defaults here and in the class must stay in step.
 */
namespace Kestavel.Sdk.Services.Quill;

/// <summary>Firebase analytics: custom events plus the typed events Firebase predefines.</summary>
public interface IFirebaseAnalyticsService : IAnalyticsService
{
    void SendAppOpen(IReadOnlyDictionary<string, object?>? extraParameters = null);

    void SendAdImpression(double revenue, string networkName, string adUnitId, string adFormat, string sdkSource, string currency, IReadOnlyDictionary<string, object?>? extraParameters = null);

    /// <summary>
    /// The long and double forms keep the amount's kind in the event; an int argument picks the
    /// long one.
    /// </summary>
    void SendEarnVirtualCurrency(string currency, long amount, IReadOnlyDictionary<string, object?>? extraParameters = null);

    void SendEarnVirtualCurrency(string currency, double amount, IReadOnlyDictionary<string, object?>? extraParameters = null);

    void SendLevelStart(string levelName, IReadOnlyDictionary<string, object?>? extraParameters = null);

    void SendLevelEnd(string levelName, bool success, IReadOnlyDictionary<string, object?>? extraParameters = null);

    void SendLevelUp(long level, IReadOnlyDictionary<string, object?>? extraParameters = null);

    void SendLevelUp(long level, string character, IReadOnlyDictionary<string, object?>? extraParameters = null);

    /// <summary>
    /// Class comes before name, and both are strings, so a swapped call still compiles.
    /// </summary>
    void SendScreenView(string screenClass, string screenName, IReadOnlyDictionary<string, object?>? extraParameters = null);

    void SendSpendVirtualCurrency(string currency, string itemName, long amount, IReadOnlyDictionary<string, object?>? extraParameters = null);

    void SendSpendVirtualCurrency(string currency, string itemName, double amount, IReadOnlyDictionary<string, object?>? extraParameters = null);

    void SendTutorialBegin(IReadOnlyDictionary<string, object?>? extraParameters = null);

    void SendTutorialEnd(IReadOnlyDictionary<string, object?>? extraParameters = null);
}
