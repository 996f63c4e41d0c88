/*
 * Runs the ads module from registration to loading. A mediation service must be registered before
 * Initialize runs, or the start fails; Initialize then chains the remote configuration, the
 * inventory, StartService, OnServiceReady and InitializeAds, each begun from the one before. After
 * that, events drive it: inventory changes update the no-ads flag, a regained connection reloads
 * idle formats, and the global save writes the store. The static members go through the single
 * Instance, so callers share one set of wrappers, one service and one no-ads flag.
 */
using Kestavel.Engine;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Lumen.Contracts;
using Kestavel.Sdk.Lumen.Wrappers;
using Kestavel.Sdk.Keystone.Startup;
using CairnStore = Kestavel.Sdk.Cairn.Cairn;
using HamperModule = Kestavel.Sdk.Hamper.Hamper;
using ZephyrModule = Kestavel.Sdk.Services.Zephyr.Zephyr;

namespace Kestavel.Sdk.Lumen;

/// <summary>
/// The ads module and its facade: one registered mediation service behind five format wrappers. Its start waits for
/// the remote configuration and the inventory, starts the service, reports, and then sets the wrappers up and loads.
/// </summary>
public sealed class Lumen : Module<Lumen, LumenConfig, LumenDebugger>
{
    /// <summary>
    /// These strings name the store and entries in it; after changing one, values saved under the
    /// old name are no longer found.
    /// </summary>
    public const string CairnId = "Lumen";
    public const string FirstSessionKey = "FirstSession";
    public const string CumulativeRevenueKey = "CumulativeRevenue";
    public const string InterstitialNextShowTimeKey = "InterstitialAdNextShowTime";
    public const string AppOpenNextShowTimeKey = "AppOpenAdNextShowTime";

    private readonly BannerAd _banner = new();
    private readonly InterstitialAd _interstitial = new();
    private readonly RewardedVideoAd _rewardedVideo = new();
    private readonly AppOpenAd _appOpen = new();
    private readonly MrecAd _mrec = new();
    private IMediationService<IMediationServiceConfig>? _service;
    private CairnStore? _store;
    /// <summary>
    /// Kept in a field because the answer is given later, from the service's ready callback.
    /// </summary>
    private Action<InitializationResult>? _setResult;
    private bool _noAds;
    /// <summary>
    /// Volatile so that a value written in the advertising id callback is seen by readers on other
    /// threads.
    /// </summary>
    private volatile bool _isTesterDevice;

    public static BannerAd Banner => Instance._banner;

    public static InterstitialAd Interstitial => Instance._interstitial;

    public static RewardedVideoAd RewardedVideo => Instance._rewardedVideo;

    public static AppOpenAd AppOpen => Instance._appOpen;

    public static MrecAd Mrec => Instance._mrec;

    /// <summary>The registered mediation service, or nothing.</summary>
    public static IMediationService<IMediationServiceConfig>? Service => Instance._service;

    /// <summary>True while the inventory holds the configured no-ads item.</summary>
    public static bool NoAds => Instance._noAds;

    /// <summary>True once the device's advertising id was found among the testers' ids.</summary>
    public static bool IsTesterDevice => Instance._isTesterDevice;

    /// <summary>True from installation until the first global save after the ads started.</summary>
    public static bool FirstSession
    {
        get => Store.Get(FirstSessionKey, true);
        set => Store.Set(FirstSessionKey, value);
    }

    /// <summary>Ad revenue of the installation in US dollars.</summary>
    public static double CumulativeRevenue
    {
        get => Store.Get(CumulativeRevenueKey, 0d);
        set => Store.Set(CumulativeRevenueKey, value);
    }

    /// <summary>True while a full-screen format is on screen.</summary>
    public static bool IsFullScreenAdShowing => Interstitial.IsShowing || RewardedVideo.IsShowing || AppOpen.IsShowing;

    /// <summary>The module's encrypted store, written only at the global save.</summary>
    internal static CairnStore Store
    {
        get
        {
            var lumen = Instance;
            return lumen._store ??= CairnStore.Preferences(CairnId, null, false);
        }
    }

    /// <summary>Keeps <paramref name="service"/> as the mediation back end unless one is registered already.</summary>
    public static void RegisterService(IMediationService<IMediationServiceConfig> service)
    {
        ArgumentNullException.ThrowIfNull(service);
        var lumen = Instance;
        // The first registration wins; the log below names the kept service, which may differ from
        // the one passed in.
        lumen._service ??= service;
        lumen.Logger.Debug("Registering Service: " + lumen._service.GetType().Name);
    }

    public static void OpenDebugMenu() => Service?.OpenDebugMenu();

    /// <summary>Schedules the debug page, hands the settings to the remote configuration, and may start the module.</summary>
    public static new void RunLoadTimeHook()
    {
        var lumen = Instance;
        lumen.InitializeDebugger();
        // The settings are handed over before Initialize, whose first wait is for the remote
        // configuration that may overwrite them.
        ZephyrModule.RegisterConfig(Config);
        if (Config?.AutoInitialize == true)
        {
            lumen.Logger.Info("Auto Initializing");
            lumen.Initialize();
        }
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        _setResult = setResult;
        if (_service is not { } service)
        {
            setResult(InitializationResult.FailedToInitialize);
            Logger.Error("There isn't any lumen service registered. Please import a lumen service");
            return;
        }
        var steps = StartupSteps.Current;
        // The waits are nested, so the inventory is asked after the remote configuration has
        // reported, and the service starts after both.
        AfterStep(steps[StartupRole.RemoteConfig], "Zephyr", () =>
            AfterStep(steps[StartupRole.Inventory], "Hamper", () => StartService(service)));
    }

    /// <summary>Runs <paramref name="next"/> once the step has reported, whatever its result.</summary>
    private void AfterStep(StartupStep step, string name, Action next)
    {
        // Tells a step that had already reported from one still pending: if WhenReady runs the
        // callback before returning, answered is true and no warning is logged; otherwise the
        // warning appears now and next runs later.
        var answered = false;
        step.WhenReady(_ =>
        {
            answered = true;
            next();
        });
        if (!answered)
        {
            Logger.Warning(name + " is required for Lumen. Will continue after " + name + " initialization");
        }
    }

    private void StartService(IMediationService<IMediationServiceConfig> service)
    {
        CheckTesterDevice();
        var name = service.GetType().Name;
        Logger.Debug("Initializing Service: " + name);
        // Subscribed before the service is ready; until then the handler ignores changes by
        // checking Ready.
        InternetConnectionManager.NetworkReachabilityChanged += OnNetworkReachabilityChanged;
        service.Initialize();
        service.WhenReady(result =>
        {
            // On failure the start ends here: no inventory or save handlers are attached, so a
            // global save does not clear FirstSession.
            if (result != InitializationResult.Initialized)
            {
                Logger.Error(name + " Service initialization failed.");
                _setResult?.Invoke(InitializationResult.FailedToInitialize);
                return;
            }
            OnServiceReady();
        });
    }

    private void OnServiceReady()
    {
        // Read before the result is reported, so that both listeners and InitializeAds find the
        // flag already set from the inventory.
        _noAds = HoldsNoAdsItem();
        HamperModule.ItemAdded += OnItemAdded;
        HamperModule.ItemRemoved += OnItemRemoved;
        Logger.Debug("NoAds Status: {0}", _noAds);
        GlobalEventsManager.Save.Subscribe(SaveStore);
        _setResult?.Invoke(InitializationResult.Initialized);
        InitializeAds();
    }

    private void InitializeAds()
    {
        Logger.Debug("Initializing ads...");
        _banner.Initialize();
        _interstitial.Initialize();
        _rewardedVideo.Initialize();
        _appOpen.Initialize();
        _mrec.Initialize();
        var config = Config!;
        // With the no-ads item held, these three formats are skipped whatever their switches say.
        // The rewarded video below stands outside the check because the item does not turn it off.
        if (!_noAds)
        {
            if (config.AutoLoadBannerAfterInit)
            {
                Logger.Debug("AutoLoadBannerAfterInit is enabled. Loading banner automatically.");
                _banner.Load();
            }
            if (config.AutoLoadInterstitialAfterInit)
            {
                Logger.Debug("AutoLoadInterstitialAfterInit is enabled. Loading interstitial automatically.");
                _interstitial.Load();
            }
            if (config.AutoLoadAppOpenAfterInit)
            {
                Logger.Debug("AutoLoadAppOpenAfterInit is enabled. Loading app open automatically.");
                _appOpen.Load();
            }
        }
        if (config.AutoLoadRewardedVideoAfterInit)
        {
            Logger.Debug("AutoLoadRewardedVideoAfterInit is enabled. Loading rewarded video automatically.");
            _rewardedVideo.Load();
        }
    }

    private void SaveStore()
    {
        var store = Store;
        // Cleared before Save so that the same write stores it; later saves set the same value
        // again.
        store.Set(FirstSessionKey, false);
        store.Save();
    }

    /// <summary>
    /// False when no item is configured, without asking the inventory.
    /// </summary>
    private bool HoldsNoAdsItem() => Config?.NoAdsItem is { } item && HamperModule.HasItem(item.Id);

    private void OnItemAdded(string itemId, int quantity)
    {
        // The empty check matters when no item is configured: a null itemId would equal the
        // missing item's null Id and pass as the no-ads item. A repeat while _noAds is true
        // returns early, so the ads are not destroyed twice.
        if (string.IsNullOrEmpty(itemId) || _noAds || Config?.NoAdsItem?.Id != itemId)
        {
            return;
        }
        _noAds = true;
        _banner.Destroy();
        _mrec.Destroy();
        Logger.Debug("NoAds: {0}", _noAds);
    }

    private void OnItemRemoved(string itemId, int quantity)
    {
        // Asks the inventory again instead of clearing the flag, so it stays true while the item
        // is still held, whichever item was removed. Nothing is loaded here when it turns false.
        _noAds = HoldsNoAdsItem();
        Logger.Debug("NoAds: {0}", _noAds);
    }

    private void OnNetworkReachabilityChanged(NetworkReachability reachability)
    {
        var online = reachability != NetworkReachability.NotReachable;
        Logger.Debug("Game is " + (online ? "ONLINE" : "OFFLINE"));
        if (!online || _service is not { Ready: true })
        {
            return;
        }
        if (!_noAds)
        {
            // The banner is reloaded whenever it isn't loaded, even if it is marked as showing;
            // the other formats also have to be off screen.
            if (!_banner.IsLoaded)
            {
                Logger.Debug("Reloading banner after being online");
                _banner.Load();
            }
            ReloadWhenIdle(_interstitial, "Reloading interstitial after being online");
            ReloadWhenIdle(_appOpen, "Reloading app open after being online");
            ReloadWhenIdle(_mrec, "Reloading mrec after being online");
        }
        ReloadWhenIdle(_rewardedVideo, "Reloading rewarded video after being online");
    }

    private void ReloadWhenIdle(IAd ad, string line)
    {
        if (!ad.IsShowing && !ad.IsLoaded)
        {
            Logger.Debug(line);
            ad.Load();
        }
    }

    /// <summary>
    /// An id matches by exact text, including case. An empty id or a missing list leaves the flag
    /// as it was, and nothing here sets it back to false.
    /// </summary>
    private void CheckTesterDevice() => AdIdUtility.FetchAndDo(id =>
    {
        string verdict;
        if (string.IsNullOrEmpty(id))
        {
            verdict = "Ad ID is invalid.";
        }
        else if (Config?.TestDeviceIds is { } testers && Array.IndexOf(testers, id) >= 0)
        {
            _isTesterDevice = true;
            verdict = "Ad ID is in the testers list.";
        }
        else
        {
            verdict = "Ad ID isn't in the testers list.";
        }
        Logger.Debug(verdict);
    });
}
