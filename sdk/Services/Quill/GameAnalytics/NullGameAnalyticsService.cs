/*
 * Lets callers use the GameAnalytics interface when the network is absent. The base class holds
 * the behaviour: Ready stays false, Initialize does nothing, and WhenReady calls back at once with
 * the result given to its constructor. Every send here drops its arguments and calls Warn, which
 * logs the one text passed below. SendCustom is inherited and does the same.
 */
using Kestavel.Sdk.Keystone.Modules;
using Fields = System.Collections.Generic.IReadOnlyDictionary<string, object?>;

namespace Kestavel.Sdk.Services.Quill.GameAnalytics;

/// <summary>The GameAnalytics network, absent from this build: reports a failed start at once and only warns.</summary>
public sealed class NullGameAnalyticsService()
    : NullAnalyticsService(InitializationResult.FailedToInitialize, "You are using game analytics service without importing it! Is this intentional?"),
      IGameAnalyticsService
{
    /// <summary>
    /// Warn has no once-only check, so a hundred sends make a hundred warning calls.
    /// </summary>
    public void SendDesignEvent(string eventName) => Warn();

    public void SendDesignEvent(string eventName, float eventValue) => Warn();

    public void SendDesignEvent(string eventName, Fields? customFields) => Warn();

    public void SendDesignEvent(string eventName, float eventValue, Fields? customFields) => Warn();

    /// <summary>
    /// The severity does not change the log level: a Critical error is logged as the same warning
    /// as a Debug one, and its message is not written out.
    /// </summary>
    public void SendErrorEvent(ErrorSeverity severity, string message) => Warn();

    public void SendErrorEvent(ErrorSeverity severity, string message, Fields? customFields) => Warn();

    /// <summary>
    /// Nothing is tallied, so no balance can be read back later.
    /// </summary>
    public void SendResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId) => Warn();

    public void SendResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId, Fields? customFields) => Warn();

    /// <summary>
    /// The six ad overloads behave alike; they exist because the interface demands each signature.
    /// </summary>
    public void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) => Warn();

    public void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement, long duration) => Warn();

    public void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement, AdError noAdReason) => Warn();

    public void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement, Fields? customFields) => Warn();

    public void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement, long duration, Fields? customFields) => Warn();

    public void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement, AdError noAdReason, Fields? customFields) => Warn();

    /// <summary>
    /// No status is remembered, so a Complete without an earlier Start is treated like any other
    /// call.
    /// </summary>
    public void SendProgressionEvent(ProgressionStatus status, string progression01) => Warn();

    public void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02) => Warn();

    public void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03) => Warn();

    public void SendProgressionEvent(ProgressionStatus status, string progression01, int score) => Warn();

    public void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, int score) => Warn();

    public void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03, int score) => Warn();

    /// <summary>
    /// The custom fields are neither read nor copied, so null, an empty map and unsupported values
    /// make no difference.
    /// </summary>
    public void SendProgressionEvent(ProgressionStatus status, string progression01, Fields? customFields) => Warn();

    public void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, Fields? customFields) => Warn();

    public void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03, Fields? customFields) => Warn();

    public void SendProgressionEvent(ProgressionStatus status, string progression01, int score, Fields? customFields) => Warn();

    public void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, int score, Fields? customFields) => Warn();

    public void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03, int score, Fields? customFields) => Warn();

    /// <summary>
    /// The revenue is discarded with the rest. In Quill's StartServices the failed result still
    /// counts as this service's answer, so the hub can reach its full count and report Initialized.
    /// </summary>
    public void SendImpressionEvent(string adUnitId, string adUnitFormat, string networkName, string placement, string creativeId, double revenue, string countryCode, string sdkName, string sdkVersion, string rawData) => Warn();
}
