using System.Text.Json.Serialization;
using Kestavel.Engine;

namespace Kestavel.Sdk.Services.Quill;

/// <summary>One row of the event table: a logical event's name for Firebase and its Adjust tokens.</summary>
public sealed class AnalyticsEvent
{
    public const string IosPlatform = "iOS";

    /// <summary>The event's name for every network except Adjust.</summary>
    public string token = string.Empty;

    public string _adjustToken = string.Empty;

    public bool _overrideAdjustTokenForIOS;

    public string _adjustTokenIOS = string.Empty;

    public bool isConversionEvent;

    public int conversionValue;

    public AnalyticsEvent()
    {
    }

    public AnalyticsEvent(string token, string adjustToken, bool isConversionEvent = false, int conversionValue = 0, bool overrideAdjustTokenForIos = false, string adjustTokenIOS = "")
    {
        this.token = token;
        _adjustToken = adjustToken;
        this.isConversionEvent = isConversionEvent;
        this.conversionValue = conversionValue;
        _overrideAdjustTokenForIOS = overrideAdjustTokenForIos;
        _adjustTokenIOS = adjustTokenIOS;
    }

    /// <summary>The iOS token when it overrides and the app runs on iOS; the Android token everywhere else, the desktop included.</summary>
    [JsonIgnore]
    public string adjustToken =>
        _overrideAdjustTokenForIOS && string.Equals(Runtime.Current.Device.Platform, IosPlatform, StringComparison.OrdinalIgnoreCase)
            ? _adjustTokenIOS
            : _adjustToken;
}
