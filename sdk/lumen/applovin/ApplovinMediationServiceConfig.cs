/*
 * Stores the AppLovin settings and presents them in the form the ad code asks for. Values start as
 * defaults, are filled from JSON, and some are then overwritten through the setters in
 * RemoteFields. The read-only properties compute from the fields on each access, so they reflect
 * the latest overwrite without any refresh call. The ad unit lists are likewise assembled anew on
 * each read, merging a format's listed ids with its default id. The SDK key and the ad unit ids
 * have no remote entry.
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
    /// JsonInclude is what lets the serializer fill these private fields; without it they would be
    /// skipped and keep their defaults. The field names, underscore included, serve as JSON names
    /// unless a naming policy changes them, so renaming one can orphan stored settings.
    /// </summary>
    [JsonInclude] private string _sdkKey = string.Empty;
    [JsonInclude] private string _androidBannerAdUnitID = string.Empty;
    [JsonInclude] private string _androidInterstitialAdUnitID = string.Empty;
    [JsonInclude] private bool _androidInterstitialOptimization;
    /// <summary>
    /// The switch and its duration are separate fields, so turning the timeout off keeps the
    /// configured number for when it is turned on again.
    /// </summary>
    [JsonInclude] private bool _androidFirstInterstitialTimeoutEnabled = true;
    [JsonInclude] private float _androidFirstInterstitialTimeout = 10;
    /// <summary>
    /// Order matters: InterstitialAdUnitIds keeps it and puts the default id last, unless that id
    /// is already in the list.
    /// </summary>
    [JsonInclude] private List<string> _androidInterstitialAdUnitIds = new();
    [JsonInclude] private string _androidRewardedVideoAdUnitID = string.Empty;
    [JsonInclude] private bool _androidRewardedVideoOptimization;
    [JsonInclude] private bool _androidFirstRewardedVideoTimeoutEnabled = true;
    [JsonInclude] private float _androidFirstRewardedVideoTimeout = 10;
    [JsonInclude] private List<string> _androidRewardedVideoAdUnitIds = new();
    [JsonInclude] private string _androidAppOpenAdUnitID = string.Empty;
    [JsonInclude] private string _androidMrecAdUnitID = string.Empty;
    /// <summary>
    /// No property exposes the private iOS fields; apart from serialization, they are reached only
    /// by the getters and setters in DeclareRemoteFields.
    /// </summary>
    [JsonInclude] private bool _iosInterstitialOptimization;
    [JsonInclude] private bool _iosFirstInterstitialTimeoutEnabled = true;
    [JsonInclude] private float _iosFirstInterstitialTimeout = 10;
    [JsonInclude] private bool _iosRewardedVideoOptimization;
    [JsonInclude] private bool _iosFirstRewardedVideoTimeoutEnabled = true;
    [JsonInclude] private float _iosFirstRewardedVideoTimeout = 10;
    /// <summary>
    /// Set by the stored settings alone: it has no remote entry, so IsChildApp cannot be changed
    /// through a remote key.
    /// </summary>
    [JsonInclude] private bool _isForChildren = false;

    /// <summary>
    /// Cache for RemoteFields, filled on first use because its entries capture this instance.
    /// </summary>
    private IReadOnlyList<RemoteField>? _remoteFields;

    /// <summary>
    /// Public counterparts of the private Android switches above; UseFastBanner and its neighbours
    /// pass them on under platform-neutral names.
    /// </summary>
    public bool androidFastBanner;
    public bool androidFastBannerTimeoutEnabled = true;
    public float androidFastBannerTimeout = 5;
    public string androidFastBannerAdUnitId = string.Empty;
    public bool androidBannerRevenueOptimization;
    public List<string> androidBannerAdUnitIds = new();
    public bool iosFastBanner;
    public bool iosFastBannerTimeoutEnabled = true;
    public float iosFastBannerTimeout = 5;
    public bool iosBannerRevenueOptimization;
    /// <summary>
    /// These four timings carry no platform prefix and feed the capitalised properties of the same
    /// names. All four can be changed remotely, so code that copies one at start will miss a later
    /// change.
    /// </summary>
    public float bannerInitialPollDelay = 5;
    public float bannerRevenuePollInterval = 10;
    public float bannerForceSwitchInterval = 20;
    public float adForceSwitchInterval = 30;

    /// <summary>Mutes the mediated networks that support muting at launch.</summary>
    public bool MuteAudio = true;

    /// <summary>
    /// From here on, only AdaptiveBanner and SetAdjustIdAsUserId have remote entries, and both use
    /// keys that differ from their names: "adaptiveBannerEnabled" and
    /// "setAdjustIdAsApplovinUserId".
    /// </summary>
    public bool VerboseLogging;
    public bool FacebookAdapterAdded = true;
    public bool AdaptiveBanner = true;
    public Color BannerBackgroundColor = Color.White;
    public bool SetAdjustIdAsUserId = true;

    /// <summary>
    /// An explicit null in the JSON can still end up in a non-nullable string field. The fallback
    /// here and in the id properties below turns that into empty text, so readers test for blank
    /// and not for null.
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
    /// The field and this property differ only in the case of the first letter. Under camel-case or
    /// case-insensitive naming both would claim one JSON name, which the serializer rejects;
    /// ignoring the property leaves the field as the stored value. The three properties below do
    /// the same.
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
    /// Returns a verdict and neither logs nor throws. Null, empty and all-space ids give false,
    /// although FastBannerId still returns the spaces unchanged.
    /// </summary>
    public bool ValidateFastBannerId => !string.IsNullOrWhiteSpace(androidFastBannerAdUnitId);

    /// <summary>
    /// The pattern is false for a null list too. It only counts entries: a list holding one blank
    /// id passes.
    /// </summary>
    public bool ValidateBannerRevenueOptimizationIds => androidBannerAdUnitIds is { Count: > 0 };

    public bool IsAndroidUsingFastBanner => androidFastBanner;

    public bool IsIosUsingFastBanner => iosFastBanner;

    public bool IsAndroidUsingBannerRevenueOptimization => androidBannerRevenueOptimization;

    public bool IsIosUsingBannerRevenueOptimization => iosBannerRevenueOptimization;

    /// <summary>The multi banner's units: the fast id (when used and not blank) first, then the listed ids and the default id, each once.</summary>
    public List<string> BannerAdUnitIds
    {
        // The fast id goes in first so that it stays in front: later copies are skipped, not
        // moved. With fast id "F" in use, listed ids "A", "F" and default "B", the result is F, A,
        // B. With the fast banner off, the same settings give A, F, B.
        get
        {
            var ids = new List<string>();
            if (androidFastBanner && ValidateFastBannerId)
            {
                ids.Add(androidFastBannerAdUnitId);
            }
            return AppendDistinct(ids, androidBannerAdUnitIds, BannerID);
        }
    }

    /// <summary>
    /// A default id that is also listed keeps its place in the list: "A", "B", "A" with default "B"
    /// gives A, B. Each read returns a new list, so a caller may change its copy without altering
    /// the settings, and should keep it if it needs a stable instance.
    /// </summary>
    public List<string> InterstitialAdUnitIds => AppendDistinct(new List<string>(), _androidInterstitialAdUnitIds, InterstitialID);

    public List<string> RewardedVideoAdUnitIds => AppendDistinct(new List<string>(), _androidRewardedVideoAdUnitIds, RewardedVideoID);

    /// <summary>
    /// Ignored by the serializer because the entries are delegates into this object, not settings
    /// of their own.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??= DeclareRemoteFields();

    /// <summary>Appends <paramref name="list"/> and then <paramref name="defaultId"/>, skipping texts already present.</summary>
    private static List<string> AppendDistinct(List<string> ids, List<string>? list, string defaultId)
    {
        // A null list counts as empty, leaving the default id as the only addition.
        if (list is not null)
        {
            foreach (var id in list)
            {
                // Null entries become empty text, and since duplicates are skipped, several of
                // them leave a single blank entry.
                AddOnce(ids, id ?? string.Empty);
            }
        }
        // Added without a blank check, so the result holds at least one entry, which may be blank.
        // A count above zero therefore does not prove that a usable id exists.
        AddOnce(ids, defaultId);
        return ids;
    }

    private static void AddOnce(List<string> ids, string id)
    {
        // Comparison is ordinal, so ids that differ only in letter case, such as "abc" and "ABC",
        // both stay.
        if (!ids.Contains(id, StringComparer.Ordinal))
        {
            ids.Add(id);
        }
    }

    /// <summary>
    /// Passes no parser type, which suits the booleans and floats declared below; LumenConfig names
    /// Parser.JSON for its lists, and a list added here would need the same direct call.
    /// </summary>
    private static RemoteField Remote<T>(string fieldName, string key, Func<T> get, Action<T> set) =>
        RemoteField.Of(fieldName, new RemoteSetting(key), get, set);

    /// <summary>
    /// Private fields are registered under keys without their leading underscore. The keys are
    /// literals, so renaming a field leaves its key intact, but the name passed through nameof
    /// changes with it.
    /// </summary>
    private RemoteField[] DeclareRemoteFields() =>
    [
        Remote(nameof(androidFastBanner), "androidFastBanner", () => androidFastBanner, v => androidFastBanner = v),
        Remote(nameof(androidFastBannerTimeoutEnabled), "androidFastBannerTimeoutEnabled", () => androidFastBannerTimeoutEnabled, v => androidFastBannerTimeoutEnabled = v),
        Remote(nameof(androidFastBannerTimeout), "androidFastBannerTimeout", () => androidFastBannerTimeout, v => androidFastBannerTimeout = v),
        Remote(nameof(androidBannerRevenueOptimization), "androidBannerRevenueOptimization", () => androidBannerRevenueOptimization, v => androidBannerRevenueOptimization = v),
        Remote(nameof(_androidInterstitialOptimization), "androidInterstitialOptimization", () => _androidInterstitialOptimization, v => _androidInterstitialOptimization = v),
        Remote(nameof(_androidFirstInterstitialTimeoutEnabled), "androidFirstInterstitialTimeoutEnabled", () => _androidFirstInterstitialTimeoutEnabled, v => _androidFirstInterstitialTimeoutEnabled = v),
        Remote(nameof(_androidFirstInterstitialTimeout), "androidFirstInterstitialTimeout", () => _androidFirstInterstitialTimeout, v => _androidFirstInterstitialTimeout = v),
        Remote(nameof(_androidRewardedVideoOptimization), "androidRewardedVideoOptimization", () => _androidRewardedVideoOptimization, v => _androidRewardedVideoOptimization = v),
        Remote(nameof(_androidFirstRewardedVideoTimeoutEnabled), "androidFirstRewardedVideoTimeoutEnabled", () => _androidFirstRewardedVideoTimeoutEnabled, v => _androidFirstRewardedVideoTimeoutEnabled = v),
        Remote(nameof(_androidFirstRewardedVideoTimeout), "androidFirstRewardedVideoTimeout", () => _androidFirstRewardedVideoTimeout, v => _androidFirstRewardedVideoTimeout = v),
        Remote(nameof(iosFastBanner), "iosFastBanner", () => iosFastBanner, v => iosFastBanner = v),
        Remote(nameof(iosFastBannerTimeoutEnabled), "iosFastBannerTimeoutEnabled", () => iosFastBannerTimeoutEnabled, v => iosFastBannerTimeoutEnabled = v),
        Remote(nameof(iosFastBannerTimeout), "iosFastBannerTimeout", () => iosFastBannerTimeout, v => iosFastBannerTimeout = v),
        Remote(nameof(iosBannerRevenueOptimization), "iosBannerRevenueOptimization", () => iosBannerRevenueOptimization, v => iosBannerRevenueOptimization = v),
        Remote(nameof(_iosInterstitialOptimization), "iosInterstitialOptimization", () => _iosInterstitialOptimization, v => _iosInterstitialOptimization = v),
        Remote(nameof(_iosFirstInterstitialTimeoutEnabled), "iosFirstInterstitialTimeoutEnabled", () => _iosFirstInterstitialTimeoutEnabled, v => _iosFirstInterstitialTimeoutEnabled = v),
        Remote(nameof(_iosFirstInterstitialTimeout), "iosFirstInterstitialTimeout", () => _iosFirstInterstitialTimeout, v => _iosFirstInterstitialTimeout = v),
        Remote(nameof(_iosRewardedVideoOptimization), "iosRewardedVideoOptimization", () => _iosRewardedVideoOptimization, v => _iosRewardedVideoOptimization = v),
        Remote(nameof(_iosFirstRewardedVideoTimeoutEnabled), "iosFirstRewardedVideoTimeoutEnabled", () => _iosFirstRewardedVideoTimeoutEnabled, v => _iosFirstRewardedVideoTimeoutEnabled = v),
        Remote(nameof(_iosFirstRewardedVideoTimeout), "iosFirstRewardedVideoTimeout", () => _iosFirstRewardedVideoTimeout, v => _iosFirstRewardedVideoTimeout = v),
        Remote(nameof(bannerInitialPollDelay), "bannerInitialPollDelay", () => bannerInitialPollDelay, v => bannerInitialPollDelay = v),
        Remote(nameof(bannerRevenuePollInterval), "bannerRevenuePollInterval", () => bannerRevenuePollInterval, v => bannerRevenuePollInterval = v),
        Remote(nameof(bannerForceSwitchInterval), "bannerForceSwitchInterval", () => bannerForceSwitchInterval, v => bannerForceSwitchInterval = v),
        Remote(nameof(adForceSwitchInterval), "adForceSwitchInterval", () => adForceSwitchInterval, v => adForceSwitchInterval = v),
        Remote(nameof(AdaptiveBanner), "adaptiveBannerEnabled", () => AdaptiveBanner, v => AdaptiveBanner = v),
        Remote(nameof(SetAdjustIdAsUserId), "setAdjustIdAsApplovinUserId", () => SetAdjustIdAsUserId, v => SetAdjustIdAsUserId = v),
    ];
}
