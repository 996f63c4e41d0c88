/*
 * Holds the ads module's settings as mutable members with built-in defaults, and describes to the
 * remote configuration how to overwrite them. RemoteFields pairs each remotely settable member
 * with a key, a getter and a setter, so a delivered value lands directly in the member that
 * readers such as RewardedVideoAd consult. Lumen waits for the remote configuration step before it
 * starts its mediation service. A value that changes later is seen by code that reads the member
 * again, not by code that kept a copy.
 */
using System.Text.Json.Serialization;
using Kestavel.Sdk.Hamper;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Lumen;

/// <summary>
/// The ads module's settings: the no-ads item, automatic loading and show caps per format, the revenue event
/// thresholds and the analytics switches. Every field but the no-ads item can be overwritten remotely.
/// </summary>
public sealed class LumenConfig : ModuleConfig, IRemoteConfigurable
{
    /// <summary>
    /// Built on the first read of RemoteFields and then reused. The entries capture this instance
    /// in their lambdas, which a field initializer cannot do, hence the lazy creation. Caching the
    /// list does not freeze the values: each getter reads its member when it is called.
    /// </summary>
    private IReadOnlyList<RemoteField>? _remoteFields;

    /// <summary>
    /// Needs a setter because the remote key "adsEnabled" may switch the module off or on. That key
    /// does not follow the member's name, so searching for "enabled" alone misses the link.
    /// </summary>
    public override bool Enabled { get; set; } = true;

    /// <summary>
    /// Errors only until changed; the remote key is "adsLogFlags", again prefixed, unlike the keys
    /// of most settings below.
    /// </summary>
    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    /// <summary>
    /// Has no setter and no entry in RemoteFields, so configuration cannot lift the requirement.
    /// </summary>
    public override bool InternetRequired => true;

    /// <summary>While the inventory holds this item, every format but the rewarded video is off.</summary>
    [JsonInclude]
    [JsonPropertyName("_noAdsItem")]
    public Item? NoAdsItem { get; set; }

    /// <summary>
    /// Loading and showing are separate switches for the banner: with this on and
    /// AutoShowBannerAfterLoad off, the settings ask for a banner that is fetched but not displayed
    /// by itself.
    /// </summary>
    public bool AutoLoadBannerAfterInit = true;
    public bool AutoShowBannerAfterLoad = true;
    /// <summary>
    /// The initializer creates a new list for each config instance, so editing one config's
    /// thresholds leaves another's alone. A remote value replaces the whole list instead of
    /// merging: [200] delivered over [100, 500, 1000] leaves just [200].
    /// </summary>
    public List<int> BannerEcpmEventThresholds = [100, 500, 1000];
    public List<int> BannerCumulativeRevenueEventThresholds = [50, 100, 200];
    /// <summary>
    /// Empty by default, as is the MREC list, while the interstitial, rewarded video and app open
    /// lists start with one event name.
    /// </summary>
    public List<string> CustomBannerRevenueEventsToFirebase = [];
    public bool AutoLoadInterstitialAfterInit = true;
    public bool AutoLoadInterstitialAfterClose = true;
    /// <summary>
    /// Kept apart from InterstitialShowCap, with its own remote key, so the first show can be tuned
    /// without touching later ones. Both are plain integers stored as delivered; no range is
    /// enforced here.
    /// </summary>
    public int FirstInterstitialShowCap = 0;
    public int InterstitialShowCap = 0;
    public List<int> InterstitialEcpmEventThresholds = [100, 500, 1000];
    public List<int> InterstitialCumulativeRevenueEventThresholds = [50, 100, 200];
    /// <summary>
    /// A remote list must repeat "ad_revenue_total" to keep it, because assignment discards the
    /// default: delivering ["x"] yields ["x"], not both names.
    /// </summary>
    public List<string> CustomInterstitialRevenueEventsToFirebase = ["ad_revenue_total"];
    public bool AutoLoadRewardedVideoAfterInit = true;
    /// <summary>
    /// RewardedVideoAd checks this at the end of every handled close, and also after a failed show,
    /// then calls Load when it is on. Turning it off therefore stops the automatic retry after a
    /// failed show as well as the refill after a completed one.
    /// </summary>
    public bool AutoLoadRewardedVideoAfterClose = true;
    /// <summary>
    /// RewardedVideoAd hands out this very list as its EcpmEventThresholds, without copying, so an
    /// in-place edit is visible there at once. The remote key is "rewardedVideoEcpmThresholds",
    /// without the "Event" that the other formats' keys carry.
    /// </summary>
    public List<int> RewardedVideoEcpmEventThresholds = [100, 500, 1000];
    public List<int> RewardedVideoCumulativeRevenueEventThresholds = [50, 100, 200];
    public List<string> CustomRewardedVideoRevenueEventsToFirebase = ["ad_revenue_total"];
    /// <summary>
    /// The one after-init switch that starts off; banner, interstitial, rewarded video and MREC all
    /// start on. The after-close switch below is independent and on.
    /// </summary>
    public bool AutoLoadAppOpenAfterInit = false;
    public bool AutoLoadAppOpenAfterClose = true;
    public int FirstAppOpenShowCap = 0;
    public int AppOpenShowCap = 0;
    public List<int> AppOpenEcpmEventThresholds = [100, 500, 1000];
    public List<int> AppOpenCumulativeRevenueEventThresholds = [50, 100, 200];
    public List<string> CustomAppOpenRevenueEventsToFirebase = ["ad_revenue_total"];
    /// <summary>
    /// MREC has just this loading switch: no after-close switch and no show cap, unlike the
    /// full-screen formats.
    /// </summary>
    public bool AutoLoadMrecAfterInit = true;
    public List<int> MrecEcpmEventThresholds = [100, 500, 1000];
    public List<int> MrecCumulativeRevenueEventThresholds = [50, 100, 200];
    public List<string> CustomMrecRevenueEventsToFirebase = [];
    public bool CumulativeEcpmEvents = true;
    /// <summary>
    /// Lies above the largest default threshold, 1000. The two are not tied together here: raising
    /// a threshold list past this number does not move it, and lowering it does not trim the lists.
    /// </summary>
    public int MaxEcpmThreshold = 2500;
    /// <summary>
    /// Six switches follow, one for each pair of event kind (eCPM, ad revenue, cumulative revenue)
    /// and destination (Adjust, Firebase). They are independent, so silencing one kind entirely
    /// takes two changes.
    /// </summary>
    public bool SendEcpmEventsToAdjust = true;
    /// <summary>
    /// The only one of the six that is off by default; the same kind of event is on for Firebase.
    /// </summary>
    public bool SendAdRevenueEventsToAdjust = false;
    public bool SendCumulativeRevenueEventsToAdjust = true;
    public bool SendEcpmEventsToFirebase = true;
    public bool SendAdRevenueEventsToFirebase = true;
    public bool SendCumulativeRevenueEventsToFirebase = true;
    /// <summary>
    /// Meant to be read together with TestDeviceIds, which is null until configured, so a reader
    /// has to handle a missing list as well as an empty one.
    /// </summary>
    public bool OpenMediationDebuggerOnTestDevices = false;

    /// <summary>Advertising ids of testers' devices.</summary>
    public string[]? TestDeviceIds;

    /// <summary>
    /// Nothing discovers members by reflection here: a new setting stays local until it gets an
    /// entry. The nameof argument follows a rename of the member, while the key is a separate
    /// literal that must stay as the remote side knows it. Lists and the device array name
    /// Parser.JSON; booleans, numbers and LogFlags leave the parser at its default. Getter and
    /// setter of an entry must address the same member, which the compiler does not check when two
    /// members share a type. JsonIgnore keeps these delegates out of the serialized settings.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??=
    [
        RemoteField.Of(nameof(Enabled), new RemoteSetting("adsEnabled"), () => Enabled, v => Enabled = v),
        RemoteField.Of(nameof(LogFlags), new RemoteSetting("adsLogFlags"), () => LogFlags, v => LogFlags = v),
        RemoteField.Of(nameof(AutoLoadBannerAfterInit), new RemoteSetting("autoLoadBannerAfterInit"), () => AutoLoadBannerAfterInit, v => AutoLoadBannerAfterInit = v),
        RemoteField.Of(nameof(AutoShowBannerAfterLoad), new RemoteSetting("autoShowBannerAfterLoad"), () => AutoShowBannerAfterLoad, v => AutoShowBannerAfterLoad = v),
        RemoteField.Of(nameof(BannerEcpmEventThresholds), new RemoteSetting("bannerEcpmEventThresholds", ParserType: Parser.JSON), () => BannerEcpmEventThresholds, v => BannerEcpmEventThresholds = v),
        RemoteField.Of(nameof(BannerCumulativeRevenueEventThresholds), new RemoteSetting("bannerCumulativeRevenueEventThresholds", ParserType: Parser.JSON), () => BannerCumulativeRevenueEventThresholds, v => BannerCumulativeRevenueEventThresholds = v),
        RemoteField.Of(nameof(CustomBannerRevenueEventsToFirebase), new RemoteSetting("customBannerRevenueEventsToFirebase", ParserType: Parser.JSON), () => CustomBannerRevenueEventsToFirebase, v => CustomBannerRevenueEventsToFirebase = v),
        RemoteField.Of(nameof(AutoLoadInterstitialAfterInit), new RemoteSetting("autoLoadInterstitialAfterInit"), () => AutoLoadInterstitialAfterInit, v => AutoLoadInterstitialAfterInit = v),
        RemoteField.Of(nameof(AutoLoadInterstitialAfterClose), new RemoteSetting("autoLoadInterstitialAfterClose"), () => AutoLoadInterstitialAfterClose, v => AutoLoadInterstitialAfterClose = v),
        RemoteField.Of(nameof(FirstInterstitialShowCap), new RemoteSetting("firstInterstitialShowCap"), () => FirstInterstitialShowCap, v => FirstInterstitialShowCap = v),
        RemoteField.Of(nameof(InterstitialShowCap), new RemoteSetting("interstitialShowCap"), () => InterstitialShowCap, v => InterstitialShowCap = v),
        RemoteField.Of(nameof(InterstitialEcpmEventThresholds), new RemoteSetting("interstitialEcpmEventThresholds", ParserType: Parser.JSON), () => InterstitialEcpmEventThresholds, v => InterstitialEcpmEventThresholds = v),
        RemoteField.Of(nameof(InterstitialCumulativeRevenueEventThresholds), new RemoteSetting("interstitialCumulativeRevenueEventThresholds", ParserType: Parser.JSON), () => InterstitialCumulativeRevenueEventThresholds, v => InterstitialCumulativeRevenueEventThresholds = v),
        RemoteField.Of(nameof(CustomInterstitialRevenueEventsToFirebase), new RemoteSetting("customInterstitialRevenueEventsToFirebase", ParserType: Parser.JSON), () => CustomInterstitialRevenueEventsToFirebase, v => CustomInterstitialRevenueEventsToFirebase = v),
        RemoteField.Of(nameof(AutoLoadRewardedVideoAfterInit), new RemoteSetting("autoLoadRewardedVideoAfterInit"), () => AutoLoadRewardedVideoAfterInit, v => AutoLoadRewardedVideoAfterInit = v),
        RemoteField.Of(nameof(AutoLoadRewardedVideoAfterClose), new RemoteSetting("autoLoadRewardedVideoAfterClose"), () => AutoLoadRewardedVideoAfterClose, v => AutoLoadRewardedVideoAfterClose = v),
        RemoteField.Of(nameof(RewardedVideoEcpmEventThresholds), new RemoteSetting("rewardedVideoEcpmThresholds", ParserType: Parser.JSON), () => RewardedVideoEcpmEventThresholds, v => RewardedVideoEcpmEventThresholds = v),
        RemoteField.Of(nameof(RewardedVideoCumulativeRevenueEventThresholds), new RemoteSetting("rewardedVideoCumulativeRevenueEventThresholds", ParserType: Parser.JSON), () => RewardedVideoCumulativeRevenueEventThresholds, v => RewardedVideoCumulativeRevenueEventThresholds = v),
        RemoteField.Of(nameof(CustomRewardedVideoRevenueEventsToFirebase), new RemoteSetting("customRewardedVideoRevenueEventsToFirebase", ParserType: Parser.JSON), () => CustomRewardedVideoRevenueEventsToFirebase, v => CustomRewardedVideoRevenueEventsToFirebase = v),
        RemoteField.Of(nameof(AutoLoadAppOpenAfterInit), new RemoteSetting("autoLoadAppOpenAfterInit"), () => AutoLoadAppOpenAfterInit, v => AutoLoadAppOpenAfterInit = v),
        RemoteField.Of(nameof(AutoLoadAppOpenAfterClose), new RemoteSetting("autoLoadAppOpenAfterClose"), () => AutoLoadAppOpenAfterClose, v => AutoLoadAppOpenAfterClose = v),
        RemoteField.Of(nameof(FirstAppOpenShowCap), new RemoteSetting("firstAppOpenShowCap"), () => FirstAppOpenShowCap, v => FirstAppOpenShowCap = v),
        RemoteField.Of(nameof(AppOpenShowCap), new RemoteSetting("appOpenShowCap"), () => AppOpenShowCap, v => AppOpenShowCap = v),
        RemoteField.Of(nameof(AppOpenEcpmEventThresholds), new RemoteSetting("appOpenEcpmEventThresholds", ParserType: Parser.JSON), () => AppOpenEcpmEventThresholds, v => AppOpenEcpmEventThresholds = v),
        RemoteField.Of(nameof(AppOpenCumulativeRevenueEventThresholds), new RemoteSetting("appOpenCumulativeRevenueEventThresholds", ParserType: Parser.JSON), () => AppOpenCumulativeRevenueEventThresholds, v => AppOpenCumulativeRevenueEventThresholds = v),
        RemoteField.Of(nameof(CustomAppOpenRevenueEventsToFirebase), new RemoteSetting("customAppOpenRevenueEventsToFirebase", ParserType: Parser.JSON), () => CustomAppOpenRevenueEventsToFirebase, v => CustomAppOpenRevenueEventsToFirebase = v),
        RemoteField.Of(nameof(AutoLoadMrecAfterInit), new RemoteSetting("autoLoadMrecAfterInit"), () => AutoLoadMrecAfterInit, v => AutoLoadMrecAfterInit = v),
        RemoteField.Of(nameof(MrecEcpmEventThresholds), new RemoteSetting("mrecEcpmEventThresholds", ParserType: Parser.JSON), () => MrecEcpmEventThresholds, v => MrecEcpmEventThresholds = v),
        RemoteField.Of(nameof(MrecCumulativeRevenueEventThresholds), new RemoteSetting("mrecCumulativeRevenueEventThresholds", ParserType: Parser.JSON), () => MrecCumulativeRevenueEventThresholds, v => MrecCumulativeRevenueEventThresholds = v),
        RemoteField.Of(nameof(CustomMrecRevenueEventsToFirebase), new RemoteSetting("customMrecRevenueEventsToFirebase", ParserType: Parser.JSON), () => CustomMrecRevenueEventsToFirebase, v => CustomMrecRevenueEventsToFirebase = v),
        RemoteField.Of(nameof(CumulativeEcpmEvents), new RemoteSetting("cumulativeEcpmEvents"), () => CumulativeEcpmEvents, v => CumulativeEcpmEvents = v),
        RemoteField.Of(nameof(MaxEcpmThreshold), new RemoteSetting("maxEcpmThreshold"), () => MaxEcpmThreshold, v => MaxEcpmThreshold = v),
        RemoteField.Of(nameof(SendEcpmEventsToAdjust), new RemoteSetting("sendEcpmEventsToAdjust"), () => SendEcpmEventsToAdjust, v => SendEcpmEventsToAdjust = v),
        RemoteField.Of(nameof(SendAdRevenueEventsToAdjust), new RemoteSetting("sendAdRevenueEventsToAdjust"), () => SendAdRevenueEventsToAdjust, v => SendAdRevenueEventsToAdjust = v),
        RemoteField.Of(nameof(SendCumulativeRevenueEventsToAdjust), new RemoteSetting("sendCumulativeRevenueEventsToAdjust"), () => SendCumulativeRevenueEventsToAdjust, v => SendCumulativeRevenueEventsToAdjust = v),
        RemoteField.Of(nameof(SendEcpmEventsToFirebase), new RemoteSetting("sendEcpmEventsToFirebase"), () => SendEcpmEventsToFirebase, v => SendEcpmEventsToFirebase = v),
        RemoteField.Of(nameof(SendAdRevenueEventsToFirebase), new RemoteSetting("sendAdRevenueEventsToFirebase"), () => SendAdRevenueEventsToFirebase, v => SendAdRevenueEventsToFirebase = v),
        RemoteField.Of(nameof(SendCumulativeRevenueEventsToFirebase), new RemoteSetting("sendCumulativeRevenueEventsToFirebase"), () => SendCumulativeRevenueEventsToFirebase, v => SendCumulativeRevenueEventsToFirebase = v),
        RemoteField.Of(nameof(OpenMediationDebuggerOnTestDevices), new RemoteSetting("openMediationDebuggerOnTestDevices"), () => OpenMediationDebuggerOnTestDevices, v => OpenMediationDebuggerOnTestDevices = v),
        RemoteField.Of(nameof(TestDeviceIds), new RemoteSetting("adsTestDevices", ParserType: Parser.JSON), () => TestDeviceIds, v => TestDeviceIds = v),
    ];
}
