using Kestavel.Engine.Assets;
using Kestavel.Vendors.Attribution;

namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>
/// The attribution client's start settings. The app token, the app secret, the default tracker and the preinstall
/// path are account data: the committed asset holds placeholders, and real values arrive as remote settings.
/// </summary>
public sealed class AdjustAnalyticsServiceConfig : DataAsset
{
    public string androidAppToken = string.Empty;

    public string iosAppToken = string.Empty;

    public bool deeplink;

    public AttributionLogLevel AdjustLogLevel = AttributionLogLevel.Suppress;

    public AttributionEnvironment Environment = AttributionEnvironment.Production;

    public bool eventBuffering;

    public bool sendInBackground;

    public bool launchDeferredDeeplink = true;

    public bool needsCost;

    public bool coppaCompliant;

    public bool linkMe;

    public string defaultTracker = string.Empty;

    public AdjustUrlStrategy urlStrategy = AdjustUrlStrategy.Default;

    public double startDelay;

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

    public string AppToken => androidAppToken;
}
