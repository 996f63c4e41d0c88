/*
 * Declares the GameAnalytics events as overloads rather than optional parameters. Each event form
 * exists without and with custom fields, apart from SendImpressionEvent, which takes none. Every
 * implementer, NullGameAnalyticsService among them, has to supply each overload, so a new one must
 * be added there too.
 */
using Fields = System.Collections.Generic.IReadOnlyDictionary<string, object?>;

namespace Kestavel.Sdk.Services.Quill.GameAnalytics;

/// <summary>The GameAnalytics network.</summary>
public interface IGameAnalyticsService : IAnalyticsService
{
    void SendDesignEvent(string eventName);

    /// <summary>
    /// An integer argument also lands here, because it converts to float.
    /// </summary>
    void SendDesignEvent(string eventName, float eventValue);

    void SendDesignEvent(string eventName, Fields? customFields);

    void SendDesignEvent(string eventName, float eventValue, Fields? customFields);

    void SendErrorEvent(ErrorSeverity severity, string message);

    void SendErrorEvent(ErrorSeverity severity, string message, Fields? customFields);

    /// <summary>
    /// The direction is carried by flowType, separately from the amount.
    /// </summary>
    void SendResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId);

    void SendResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId, Fields? customFields);

    void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement);

    void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement, long duration);

    /// <summary>
    /// The type of the last argument picks the overload: a long is a duration, an AdError a reason.
    /// No overload takes both.
    /// </summary>
    void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement, AdError noAdReason);

    void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement, Fields? customFields);

    void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement, long duration, Fields? customFields);

    void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement, AdError noAdReason, Fields? customFields);

    void SendProgressionEvent(ProgressionStatus status, string progression01);

    void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02);

    void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03);

    /// <summary>
    /// The score is an int, so a long or float needs a cast.
    /// </summary>
    void SendProgressionEvent(ProgressionStatus status, string progression01, int score);

    void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, int score);

    void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03, int score);

    /// <summary>
    /// A bare null as the third argument fits both this overload and the one taking progression02,
    /// and the compiler rejects it as ambiguous. Name the argument or cast it.
    /// </summary>
    void SendProgressionEvent(ProgressionStatus status, string progression01, Fields? customFields);

    void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, Fields? customFields);

    void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03, Fields? customFields);

    void SendProgressionEvent(ProgressionStatus status, string progression01, int score, Fields? customFields);

    /// <summary>
    /// Levels are filled from the first on: no overload takes progression03 without progression02.
    /// </summary>
    void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, int score, Fields? customFields);

    void SendProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03, int score, Fields? customFields);

    /// <summary>
    /// Ten arguments, eight of them before or after revenue as strings, so named arguments guard
    /// against a swap.
    /// </summary>
    void SendImpressionEvent(string adUnitId, string adUnitFormat, string networkName, string placement, string creativeId, double revenue, string countryCode, string sdkName, string sdkVersion, string rawData);
}
