/*
 * Holds the defaults of the ads module and the remote key of each value that can be overwritten.
 * Lumen registers this object with the remote configuration at load time and waits for that step
 * before it starts the service, so automatic loading and the tester check run after remote values
 * have had their chance to arrive. LumenDebugger reads the same settings for its page.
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
    /// The key is written out and not derived from the property name, so the property can be
    /// renamed freely, while a changed key no longer matches values published under the old one.
    /// </summary>
    [Remote("adsEnabled")]
    public override bool Enabled { get; set; } = true;

    [Remote("adsLogFlags")]
    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => true;

    /// <summary>While the inventory holds this item, every format but the rewarded video is off.</summary>
    [JsonInclude]
    [JsonPropertyName("_noAdsItem")]
    public Item? NoAdsItem { get; set; }

    /// <summary>
    /// Read by InitializeAds once the service is ready, and without effect while the no-ads item is
    /// held.
    /// </summary>
    [Remote("autoLoadBannerAfterInit")]
    public bool AutoLoadBannerAfterInit = true;
    [Remote("autoShowBannerAfterLoad")]
    public bool AutoShowBannerAfterLoad = true;
    /// <summary>
    /// Lists use Parser.JSON, so a remote value is written as a JSON array, for example [100, 500,
    /// 1000].
    /// </summary>
    [Remote("bannerEcpmEventThresholds", Parser = Parser.JSON)]
    public List<int> BannerEcpmEventThresholds = [100, 500, 1000];
    [Remote("bannerCumulativeRevenueEventThresholds", Parser = Parser.JSON)]
    public List<int> BannerCumulativeRevenueEventThresholds = [50, 100, 200];
    /// <summary>
    /// Empty by default, like the Mrec list; the interstitial, rewarded video and app open lists
    /// start with ad_revenue_total.
    /// </summary>
    [Remote("customBannerRevenueEventsToFirebase", Parser = Parser.JSON)]
    public List<string> CustomBannerRevenueEventsToFirebase = [];
    [Remote("autoLoadInterstitialAfterInit")]
    public bool AutoLoadInterstitialAfterInit = true;
    [Remote("autoLoadInterstitialAfterClose")]
    public bool AutoLoadInterstitialAfterClose = true;
    [Remote("firstInterstitialShowCap")]
    public int FirstInterstitialShowCap = 0;
    [Remote("interstitialShowCap")]
    public int InterstitialShowCap = 0;
    [Remote("interstitialEcpmEventThresholds", Parser = Parser.JSON)]
    public List<int> InterstitialEcpmEventThresholds = [100, 500, 1000];
    [Remote("interstitialCumulativeRevenueEventThresholds", Parser = Parser.JSON)]
    public List<int> InterstitialCumulativeRevenueEventThresholds = [50, 100, 200];
    [Remote("customInterstitialRevenueEventsToFirebase", Parser = Parser.JSON)]
    public List<string> CustomInterstitialRevenueEventsToFirebase = ["ad_revenue_total"];
    /// <summary>
    /// Takes effect even while the no-ads item is held, unlike the banner, interstitial and app
    /// open switches.
    /// </summary>
    [Remote("autoLoadRewardedVideoAfterInit")]
    public bool AutoLoadRewardedVideoAfterInit = true;
    [Remote("autoLoadRewardedVideoAfterClose")]
    public bool AutoLoadRewardedVideoAfterClose = true;
    /// <summary>
    /// This key lacks the "Event" that the field name and the other formats' keys have; a remote
    /// value must use the key as written.
    /// </summary>
    [Remote("rewardedVideoEcpmThresholds", Parser = Parser.JSON)]
    public List<int> RewardedVideoEcpmEventThresholds = [100, 500, 1000];
    [Remote("rewardedVideoCumulativeRevenueEventThresholds", Parser = Parser.JSON)]
    public List<int> RewardedVideoCumulativeRevenueEventThresholds = [50, 100, 200];
    [Remote("customRewardedVideoRevenueEventsToFirebase", Parser = Parser.JSON)]
    public List<string> CustomRewardedVideoRevenueEventsToFirebase = ["ad_revenue_total"];
    /// <summary>
    /// Off by default, unlike the other formats' switches, so InitializeAds does not load an app
    /// open ad until this is turned on; a regained connection can still load one.
    /// </summary>
    [Remote("autoLoadAppOpenAfterInit")]
    public bool AutoLoadAppOpenAfterInit = false;
    [Remote("autoLoadAppOpenAfterClose")]
    public bool AutoLoadAppOpenAfterClose = true;
    [Remote("firstAppOpenShowCap")]
    public int FirstAppOpenShowCap = 0;
    [Remote("appOpenShowCap")]
    public int AppOpenShowCap = 0;
    [Remote("appOpenEcpmEventThresholds", Parser = Parser.JSON)]
    public List<int> AppOpenEcpmEventThresholds = [100, 500, 1000];
    [Remote("appOpenCumulativeRevenueEventThresholds", Parser = Parser.JSON)]
    public List<int> AppOpenCumulativeRevenueEventThresholds = [50, 100, 200];
    [Remote("customAppOpenRevenueEventsToFirebase", Parser = Parser.JSON)]
    public List<string> CustomAppOpenRevenueEventsToFirebase = ["ad_revenue_total"];
    [Remote("autoLoadMrecAfterInit")]
    public bool AutoLoadMrecAfterInit = true;
    [Remote("mrecEcpmEventThresholds", Parser = Parser.JSON)]
    public List<int> MrecEcpmEventThresholds = [100, 500, 1000];
    [Remote("mrecCumulativeRevenueEventThresholds", Parser = Parser.JSON)]
    public List<int> MrecCumulativeRevenueEventThresholds = [50, 100, 200];
    [Remote("customMrecRevenueEventsToFirebase", Parser = Parser.JSON)]
    public List<string> CustomMrecRevenueEventsToFirebase = [];
    [Remote("cumulativeEcpmEvents")]
    public bool CumulativeEcpmEvents = true;
    [Remote("maxEcpmThreshold")]
    public int MaxEcpmThreshold = 2500;
    [Remote("sendEcpmEventsToAdjust")]
    public bool SendEcpmEventsToAdjust = true;
    /// <summary>
    /// Off by default, while its Firebase counterpart, SendAdRevenueEventsToFirebase, is on.
    /// </summary>
    [Remote("sendAdRevenueEventsToAdjust")]
    public bool SendAdRevenueEventsToAdjust = false;
    [Remote("sendCumulativeRevenueEventsToAdjust")]
    public bool SendCumulativeRevenueEventsToAdjust = true;
    [Remote("sendEcpmEventsToFirebase")]
    public bool SendEcpmEventsToFirebase = true;
    [Remote("sendAdRevenueEventsToFirebase")]
    public bool SendAdRevenueEventsToFirebase = true;
    [Remote("sendCumulativeRevenueEventsToFirebase")]
    public bool SendCumulativeRevenueEventsToFirebase = true;
    [Remote("openMediationDebuggerOnTestDevices")]
    public bool OpenMediationDebuggerOnTestDevices = false;

    /// <summary>Advertising ids of testers' devices.</summary>
    [Remote("adsTestDevices", Parser = Parser.JSON)]
    public string[]? TestDeviceIds;

    /// <summary>
    /// Derived from this object on each read, so it is kept out of the JSON form of the settings.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
}
