/*
 * Supplies the AppLovin service and its ad objects with settings, read from a content asset and
 * open to remote change through the fields marked Remote. The raw fields hold the values; the
 * read-only properties work out their result on each read, so a change to a field shows in the
 * next read. Objects that take a value when built, such as the interstitial chooser, keep the
 * choice made then. Null texts come out as empty strings, and AppendDistinct merges the listed
 * unit ids with the default id of their format.
 */
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Rendering;
using Kestavel.Sdk.Lumen.Contracts;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The AppLovin MAX service's settings: the SDK key, the ad units of every format, the multi-unit and fast-banner
/// switches and timings, the banner's look and the client's start settings. Only the Android and platform-neutral
/// fields are read at run time; the iOS switches are kept so their remote keys have a home.
/// </summary>
public sealed class ApplovinMediationServiceConfig : DataAsset, IMediationServiceConfig, IAppOpenAdConfig, IMrecAdConfig, IRemoteConfigurable
{
    /// <summary>
    /// JsonInclude is needed because System.Text.Json skips private fields by default. The JSON
    /// names come from the field names, so renaming a field loses its stored value.
    /// </summary>
    [JsonInclude] private string _sdkKey = string.Empty;
    [JsonInclude] private string _androidBannerAdUnitID = string.Empty;
    [JsonInclude] private string _androidInterstitialAdUnitID = string.Empty;
    [JsonInclude] private List<string> _androidInterstitialAdUnitIds = new();
    [JsonInclude] private string _androidRewardedVideoAdUnitID = string.Empty;
    [JsonInclude] private List<string> _androidRewardedVideoAdUnitIds = new();
    [JsonInclude] private string _androidAppOpenAdUnitID = string.Empty;
    [JsonInclude] private string _androidMrecAdUnitID = string.Empty;
    [JsonInclude] private bool _isForChildren = false;

    [Remote("androidFastBanner")]
    public bool androidFastBanner;
    /// <summary>
    /// Turning this off does not remove the limit: FastBannerGate.HoldSeconds then holds the other
    /// formats for its full bound of 10 seconds.
    /// </summary>
    [Remote("androidFastBannerTimeoutEnabled")]
    public bool androidFastBannerTimeoutEnabled = true;
    /// <summary>
    /// In seconds. The gate keeps values from 0 to 10 and uses 10 for larger, negative or
    /// non-finite ones: 5 gives 5, 25 gives 10 and -1 gives 10.
    /// </summary>
    [Remote("androidFastBannerTimeout")]
    public float androidFastBannerTimeout = 5;
    /// <summary>
    /// Has no Remote attribute, unlike the switch. Turning the switch on remotely does not start
    /// the fast banner while this id is blank, because BusinessBannerAd checks both.
    /// </summary>
    public string androidFastBannerAdUnitId = string.Empty;
    [Remote("androidBannerRevenueOptimization")]
    public bool androidBannerRevenueOptimization;
    public List<string> androidBannerAdUnitIds = new();
#pragma warning disable CS0169, CS0414, CS0649 // set from the content file and remotely, read by the remote-config reader
    [JsonInclude]
    [Remote("androidInterstitialOptimization")]
    private bool _androidInterstitialOptimization;
    [JsonInclude]
    [Remote("androidFirstInterstitialTimeoutEnabled")]
    private bool _androidFirstInterstitialTimeoutEnabled = true;
    [JsonInclude]
    [Remote("androidFirstInterstitialTimeout")]
    private float _androidFirstInterstitialTimeout = 10;
    [JsonInclude]
    [Remote("androidRewardedVideoOptimization")]
    private bool _androidRewardedVideoOptimization;
    [JsonInclude]
    [Remote("androidFirstRewardedVideoTimeoutEnabled")]
    private bool _androidFirstRewardedVideoTimeoutEnabled = true;
    [JsonInclude]
    [Remote("androidFirstRewardedVideoTimeout")]
    private float _androidFirstRewardedVideoTimeout = 10;
#pragma warning restore CS0169, CS0414, CS0649
    [Remote("iosFastBanner")]
    public bool iosFastBanner;
    [Remote("iosFastBannerTimeoutEnabled")]
    public bool iosFastBannerTimeoutEnabled = true;
    [Remote("iosFastBannerTimeout")]
    public float iosFastBannerTimeout = 5;
    [Remote("iosBannerRevenueOptimization")]
    public bool iosBannerRevenueOptimization;
#pragma warning disable CS0169, CS0414, CS0649 // set from the content file and remotely, read by the remote-config reader
    [JsonInclude]
    [Remote("iosInterstitialOptimization")]
    private bool _iosInterstitialOptimization;
    [JsonInclude]
    [Remote("iosFirstInterstitialTimeoutEnabled")]
    private bool _iosFirstInterstitialTimeoutEnabled = true;
    [JsonInclude]
    [Remote("iosFirstInterstitialTimeout")]
    private float _iosFirstInterstitialTimeout = 10;
    [JsonInclude]
    [Remote("iosRewardedVideoOptimization")]
    private bool _iosRewardedVideoOptimization;
    [JsonInclude]
    [Remote("iosFirstRewardedVideoTimeoutEnabled")]
    private bool _iosFirstRewardedVideoTimeoutEnabled = true;
    [JsonInclude]
    [Remote("iosFirstRewardedVideoTimeout")]
    private float _iosFirstRewardedVideoTimeout = 10;
#pragma warning restore CS0169, CS0414, CS0649
    [Remote("bannerInitialPollDelay")]
    public float bannerInitialPollDelay = 5;
    [Remote("bannerRevenuePollInterval")]
    public float bannerRevenuePollInterval = 10;
    [Remote("bannerForceSwitchInterval")]
    public float bannerForceSwitchInterval = 20;
    [Remote("adForceSwitchInterval")]
    public float adForceSwitchInterval = 30;

    /// <summary>Mutes the mediated networks that support muting at launch.</summary>
    public bool MuteAudio = true;

    public bool VerboseLogging;
    public bool FacebookAdapterAdded = true;
    [Remote("adaptiveBannerEnabled")]
    public bool AdaptiveBanner = true;
    public Color BannerBackgroundColor = Color.White;
    /// <summary>
    /// Checked when the Adjust id arrives, not at start-up, so a remote value that comes before the
    /// id still decides.
    /// </summary>
    [Remote("setAdjustIdAsApplovinUserId")]
    public bool SetAdjustIdAsUserId = true;

    /// <summary>
    /// An empty key makes the service's Initialize report FailedToInitialize without starting the
    /// client. The fallback covers a JSON null, which replaces the field's initial empty string.
    /// </summary>
    public string ApplicationID => _sdkKey ?? string.Empty;

    public string BannerID => _androidBannerAdUnitID ?? string.Empty;

    public string InterstitialID => _androidInterstitialAdUnitID ?? string.Empty;

    public string RewardedVideoID => _androidRewardedVideoAdUnitID ?? string.Empty;

    public bool IsChildApp => _isForChildren;

    public string AppOpenID => _androidAppOpenAdUnitID ?? string.Empty;

    public string MrecID => _androidMrecAdUnitID ?? string.Empty;

    public string FastBannerId => androidFastBannerAdUnitId ?? string.Empty;

    public bool UseFastBanner => androidFastBanner;

    public bool FastBannerTimeoutEnabled => androidFastBannerTimeoutEnabled;

    public float FastBannerTimeout => androidFastBannerTimeout;

    public bool UseBannerRevenueOptimization => androidBannerRevenueOptimization;

    public bool UseInterstitialRevenueOptimization => _androidInterstitialOptimization;

    public bool UseFirstInterstitialTimeout => _androidFirstInterstitialTimeoutEnabled;

    public float FirstInterstitialTimeout => _androidFirstInterstitialTimeout;

    public bool UseRewardedVideoRevenueOptimization => _androidRewardedVideoOptimization;

    public bool UseFirstRewardedVideoTimeout => _androidFirstRewardedVideoTimeoutEnabled;

    public float FirstRewardedVideoTimeout => _androidFirstRewardedVideoTimeout;

    /// <summary>
    /// The property differs from its field only in the case of the first letter. JsonIgnore keeps
    /// the two from claiming the same JSON name under camel-case naming or case-insensitive
    /// matching.
    /// </summary>
    [JsonIgnore]
    public float BannerInitialPollDelay => bannerInitialPollDelay;

    [JsonIgnore]
    public float BannerRevenuePollInterval => bannerRevenuePollInterval;

    [JsonIgnore]
    public float BannerForceSwitchInterval => bannerForceSwitchInterval;

    [JsonIgnore]
    public float AdForceSwitchInterval => adForceSwitchInterval;

    /// <summary>
    /// Tests only the id, not the switch; callers combine the two. An id of spaces counts as
    /// missing.
    /// </summary>
    public bool ValidateFastBannerId => !string.IsNullOrWhiteSpace(androidFastBannerAdUnitId);

    /// <summary>
    /// False for a null or empty list. Only the count is tested, so a list holding one blank id
    /// passes.
    /// </summary>
    public bool ValidateBannerRevenueOptimizationIds => androidBannerAdUnitIds is { Count: > 0 };

    public bool IsAndroidUsingFastBanner => androidFastBanner;

    public bool IsIosUsingFastBanner => iosFastBanner;

    public bool IsAndroidUsingBannerRevenueOptimization => androidBannerRevenueOptimization;

    public bool IsIosUsingBannerRevenueOptimization => iosBannerRevenueOptimization;

    /// <summary>The multi banner's units: the fast id (when used and not blank) first, then the listed ids and the default id, each once.</summary>
    public List<string> BannerAdUnitIds
    {
        // Builds a new list on each read, so a caller may change its copy without touching the
        // settings.
        get
        {
            var ids = new List<string>();
            if (androidFastBanner && ValidateFastBannerId)
            {
                ids.Add(androidFastBannerAdUnitId);
            }
            // With the fast id F in use, listed ids A, F, A and default id B, the result is F, A,
            // B: the fast id keeps its lead and the repeats are dropped.
            return AppendDistinct(ids, androidBannerAdUnitIds, BannerID);
        }
    }

    /// <summary>
    /// Holds at least one entry, since the default id is appended even when it is empty; an empty
    /// list and an unset default give one empty id.
    /// </summary>
    public List<string> InterstitialAdUnitIds => AppendDistinct(new List<string>(), _androidInterstitialAdUnitIds, InterstitialID);

    public List<string> RewardedVideoAdUnitIds => AppendDistinct(new List<string>(), _androidRewardedVideoAdUnitIds, RewardedVideoID);

    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);

    /// <summary>Appends <paramref name="list"/> and then <paramref name="defaultId"/>, skipping texts already present.</summary>
    private static List<string> AppendDistinct(List<string> ids, List<string>? list, string defaultId)
    {
        if (list is not null)
        {
            foreach (var id in list)
            {
                // Null entries become empty strings, so several of them collapse into one empty
                // id.
                AddOnce(ids, id ?? string.Empty);
            }
        }
        AddOnce(ids, defaultId);
        return ids;
    }

    private static void AddOnce(List<string> ids, string id)
    {
        // Ordinal comparison treats ids that differ only in case as different.
        if (!ids.Contains(id, StringComparer.Ordinal))
        {
            ids.Add(id);
        }
    }

}
