/*
 * Carries the attribution client's settings from the data asset and exposes them for remote
 * replacement. RemoteFields binds each listed field to a remote key with a getter and setter on
 * this instance, and builds its settings through two helpers: Remote for ordinary values and
 * Secret for the two app tokens, secretId and the four info numbers. Many fields have a
 * counterpart in AdjustStartConfig, so they should hold their remote values before a start config
 * is filled from them. Environment has no entry and keeps the value of the asset or its
 * initializer.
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
    public string androidAppToken = string.Empty;

    public string iosAppToken = string.Empty;

    public bool deeplink;

    /// <summary>
    /// The type is the vendor's AttributionLogLevel, while AdjustStartConfig.LogLevel takes this
    /// namespace's AdjustLogLevel, so the value has to be converted on the way. Inside this class
    /// the bare name AdjustLogLevel means this field.
    /// </summary>
    public AttributionLogLevel AdjustLogLevel = AttributionLogLevel.Suppress;

    /// <summary>
    /// Also a vendor type that needs converting, since AdjustStartConfig takes an
    /// AdjustEnvironment, and only in its constructor.
    /// </summary>
    public AttributionEnvironment Environment = AttributionEnvironment.Production;

    public bool eventBuffering;

    public bool sendInBackground;

    /// <summary>
    /// On by default, as in AdjustStartConfig; the four information-reading and ad-network switches
    /// further down match their counterparts there too. Change such a default in both places, or
    /// the two types disagree when a field is not carried over.
    /// </summary>
    public bool launchDeferredDeeplink = true;

    public bool needsCost;

    public bool coppaCompliant;

    public bool linkMe;

    public string defaultTracker = string.Empty;

    /// <summary>
    /// An enum here but lower-case text in AdjustStartConfig.UrlStrategy: Default corresponds to
    /// "default" there.
    /// </summary>
    public AdjustUrlStrategy urlStrategy = AdjustUrlStrategy.Default;

    public double startDelay;

    /// <summary>
    /// A long like AdjustStartConfig.SecretId, as are the info numbers below, so no narrowing is
    /// needed.
    /// </summary>
    public long secretId;

    public long info1;

    public long info2;

    public long info3;

    public long info4;

    public bool preinstallTracking;

    public string preinstallFilePath = string.Empty;

    public bool playStoreKidsApp;

    public bool iadInfoReading = true;

    public bool adServicesInfoReading = true;

    public bool idfaInfoReading = true;

    public bool skAdNetworkHandling = true;

    /// <summary>
    /// Created on first use and kept; the entries read and write the live fields, so the list does
    /// not go stale when a value changes.
    /// </summary>
    private IReadOnlyList<RemoteField>? _remoteFields;

    /// <summary>
    /// Computed on each read, so it follows a remote value written to androidAppToken.
    /// </summary>
    public string AppToken => androidAppToken;

    /// <summary>
    /// Excluded from JSON because it describes fields rather than holding data. A field added to
    /// this class stays local until it gets an entry here, and one with account data should go
    /// through Secret.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??=
    [
        RemoteField.Of(nameof(androidAppToken), Secret("adjustAndroidToken"), () => androidAppToken, v => androidAppToken = v),
        RemoteField.Of(nameof(iosAppToken), Secret("adjustIosToken"), () => iosAppToken, v => iosAppToken = v),
        RemoteField.Of(nameof(deeplink), Remote("adjustDeeplink"), () => deeplink, v => deeplink = v),
        RemoteField.Of(nameof(AdjustLogLevel), Remote("adjustLogLevel"), () => AdjustLogLevel, v => AdjustLogLevel = v),
        RemoteField.Of(nameof(eventBuffering), Remote("adjustEventBuffering"), () => eventBuffering, v => eventBuffering = v),
        RemoteField.Of(nameof(sendInBackground), Remote("adjustSendInBackground"), () => sendInBackground, v => sendInBackground = v),
        RemoteField.Of(nameof(launchDeferredDeeplink), Remote("adjustLaunchDeferredDeeplink"), () => launchDeferredDeeplink, v => launchDeferredDeeplink = v),
        RemoteField.Of(nameof(needsCost), Remote("adjustNeedsCost"), () => needsCost, v => needsCost = v),
        RemoteField.Of(nameof(coppaCompliant), Remote("adjustCoppaCompliant"), () => coppaCompliant, v => coppaCompliant = v),
        RemoteField.Of(nameof(linkMe), Remote("adjustLinkMe"), () => linkMe, v => linkMe = v),
        RemoteField.Of(nameof(defaultTracker), Remote("adjustDefaultTracker"), () => defaultTracker, v => defaultTracker = v),
        RemoteField.Of(nameof(urlStrategy), Remote("adjustUrlStrategy"), () => urlStrategy, v => urlStrategy = v),
        RemoteField.Of(nameof(startDelay), Remote("adjustStartDelay"), () => startDelay, v => startDelay = v),
        RemoteField.Of(nameof(secretId), Secret("adjustSecretId"), () => secretId, v => secretId = v),
        RemoteField.Of(nameof(info1), Secret("adjustInfo1"), () => info1, v => info1 = v),
        RemoteField.Of(nameof(info2), Secret("adjustInfo2"), () => info2, v => info2 = v),
        RemoteField.Of(nameof(info3), Secret("adjustInfo3"), () => info3, v => info3 = v),
        RemoteField.Of(nameof(info4), Secret("adjustInfo4"), () => info4, v => info4 = v),
        RemoteField.Of(nameof(preinstallTracking), Remote("adjustPreinstallTracking"), () => preinstallTracking, v => preinstallTracking = v),
        RemoteField.Of(nameof(preinstallFilePath), Remote("adjustPreinstallFilePath"), () => preinstallFilePath, v => preinstallFilePath = v),
        RemoteField.Of(nameof(playStoreKidsApp), Remote("adjustPlayStoreKidsApp"), () => playStoreKidsApp, v => playStoreKidsApp = v),
        RemoteField.Of(nameof(iadInfoReading), Remote("adjustIadInfoReading"), () => iadInfoReading, v => iadInfoReading = v),
        RemoteField.Of(nameof(adServicesInfoReading), Remote("adjustAdServicesInfoReading"), () => adServicesInfoReading, v => adServicesInfoReading = v),
        RemoteField.Of(nameof(idfaInfoReading), Remote("adjustIdfaInfoReading"), () => idfaInfoReading, v => idfaInfoReading = v),
        RemoteField.Of(nameof(skAdNetworkHandling), Remote("adjustSkAdNetworkHandling"), () => skAdNetworkHandling, v => skAdNetworkHandling = v),
    ];

    /// <summary>
    /// UseAsDefault is set for ordinary and secret settings alike.
    /// </summary>
    private static RemoteSetting Remote(string key) => new(key, UseAsDefault: true);

    /// <summary>
    /// Differs from Remote only in the Secret mark, so moving a field between the helpers leaves
    /// its key and default handling unchanged.
    /// </summary>
    private static RemoteSetting Secret(string key) => new(key, UseAsDefault: true, Secret: true);
}
