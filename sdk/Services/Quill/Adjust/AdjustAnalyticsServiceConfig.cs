/*
 * Holds the values that AdjustAnalyticsService reads at its start and copies into the client's
 * settings. Most are used only in that one pass, so a change after the start does not reach a
 * running client; the deeplink switch is the exception and is read for each link. RemoteFields
 * lists the fields marked as remote, which is how remote values find them.
 */
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;
using Kestavel.Vendors.Attribution;

namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>
/// The attribution client's start settings. The app token, the app secret, the default tracker and the preinstall
/// path are account data: the committed asset holds placeholders, and real values arrive as remote settings. Every
/// field but the environment is a remote setting whose value replaces a default registered earlier under its key.
/// </summary>
public sealed class AdjustAnalyticsServiceConfig : DataAsset, IRemoteConfigurable
{
    /// <summary>
    /// Returned by AppToken; when it is empty the adapter's start fails.
    /// </summary>
    [Remote("adjustAndroidToken", UseAsDefault = true, Secret = true)]
    public string androidAppToken = string.Empty;

    [Remote("adjustIosToken", UseAsDefault = true, Secret = true)]
    public string iosAppToken = string.Empty;

    /// <summary>
    /// Decides whether a deferred link is also tracked as an event.
    /// </summary>
    [Remote("adjustDeeplink", UseAsDefault = true)]
    public bool deeplink;

    [Remote("adjustLogLevel", UseAsDefault = true)]
    public AttributionLogLevel AdjustLogLevel = AttributionLogLevel.Suppress;

    public AttributionEnvironment Environment = AttributionEnvironment.Production;

    [Remote("adjustEventBuffering", UseAsDefault = true)]
    public bool eventBuffering;

    [Remote("adjustSendInBackground", UseAsDefault = true)]
    public bool sendInBackground;

    /// <summary>
    /// Handed to the client at its start; independent of the deeplink switch, which concerns only
    /// the event.
    /// </summary>
    [Remote("adjustLaunchDeferredDeeplink", UseAsDefault = true)]
    public bool launchDeferredDeeplink = true;

    [Remote("adjustNeedsCost", UseAsDefault = true)]
    public bool needsCost;

    [Remote("adjustCoppaCompliant", UseAsDefault = true)]
    public bool coppaCompliant;

    [Remote("adjustLinkMe", UseAsDefault = true)]
    public bool linkMe;

    [Remote("adjustDefaultTracker", UseAsDefault = true)]
    public string defaultTracker = string.Empty;

    /// <summary>
    /// Sent as the lower-case member name, so renaming a member of the enum changes what the client
    /// receives.
    /// </summary>
    [Remote("adjustUrlStrategy", UseAsDefault = true)]
    public AdjustUrlStrategy urlStrategy = AdjustUrlStrategy.Default;

    /// <summary>
    /// Passed to the client as seconds; the default is zero.
    /// </summary>
    [Remote("adjustStartDelay", UseAsDefault = true)]
    public double startDelay;

    /// <summary>
    /// Goes into the app secret together with the four info numbers. A part left at zero is still
    /// passed on but is not masked in log lines.
    /// </summary>
    [Remote("adjustSecretId", UseAsDefault = true, Secret = true)]
    public long secretId;

    [Remote("adjustInfo1", UseAsDefault = true, Secret = true)]
    public long info1;

    [Remote("adjustInfo2", UseAsDefault = true, Secret = true)]
    public long info2;

    [Remote("adjustInfo3", UseAsDefault = true, Secret = true)]
    public long info3;

    [Remote("adjustInfo4", UseAsDefault = true, Secret = true)]
    public long info4;

    [Remote("adjustPreinstallTracking", UseAsDefault = true)]
    public bool preinstallTracking;

    [Remote("adjustPreinstallFilePath", UseAsDefault = true)]
    public string preinstallFilePath = string.Empty;

    [Remote("adjustPlayStoreKidsApp", UseAsDefault = true)]
    public bool playStoreKidsApp;

    [Remote("adjustIadInfoReading", UseAsDefault = true)]
    public bool iadInfoReading = true;

    [Remote("adjustAdServicesInfoReading", UseAsDefault = true)]
    public bool adServicesInfoReading = true;

    [Remote("adjustIdfaInfoReading", UseAsDefault = true)]
    public bool idfaInfoReading = true;

    /// <summary>
    /// False makes the adapter call the client's deactivation method; true leaves the client's own
    /// behaviour in place.
    /// </summary>
    [Remote("adjustSkAdNetworkHandling", UseAsDefault = true)]
    public bool skAdNetworkHandling = true;

    public string AppToken => androidAppToken;

    /// <summary>
    /// Built from the declared fields on each read, so it is kept out of the serialized asset.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
}
