using System.Collections;
using Kestavel.Engine.Network;
using Kestavel.Engine.Routines;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Lumen.Contracts;
using Kestavel.Sdk.Lumen.Revenue;

namespace Kestavel.Sdk.Lumen.Wrappers;

/// <summary>
/// The module's policy in front of the service's ad object of one format: the enabled gate, guard lines, load retry
/// with back-off, and the hand-over of every record to the revenue analytics. Queries answer from the service's ad.
/// </summary>
public abstract class AdWrapper<TAd> : AdEventSource, IAd, IAdLoadRetryHandler
    where TAd : class, IAd
{
    private const int MaxBackOffExponent = 6;

    private static readonly LumenConfig FallbackSettings = new();

    private readonly bool _closedByNoAds;

    protected AdWrapper(string displayName, string retryName, bool closedByNoAds)
    {
        DisplayName = displayName;
        RetryName = retryName;
        _closedByNoAds = closedByNoAds;
    }

    /// <summary>The format's name in guard lines, for example "Interstitial".</summary>
    public string DisplayName { get; }

    /// <summary>The format's name in retry lines, for example "InterstitialAd".</summary>
    public string RetryName { get; }

    public int RetryAttempt { get; set; }

    public bool Enabled => Lumen.Instance.Ready && ServiceAd is { Enabled: true } && !(_closedByNoAds && Lumen.NoAds);

    public bool IsLoaded => ServiceAd?.IsLoaded ?? false;

    public bool IsLoading => ServiceAd?.IsLoading ?? false;

    public bool IsShowing => ServiceAd?.IsShowing ?? false;

    public AdDTO? Data => ServiceAd?.Data;

    public AdRevenueDTO? RevenueData => ServiceAd?.RevenueData;

    public AdErrorDTO? ErrorData => ServiceAd?.ErrorData;

    /// <summary>The registered service's ad object of this format; nothing without a service or that format.</summary>
    protected abstract TAd? ServiceAd { get; }

    protected static LumenConfig Settings => Lumen.Config ?? FallbackSettings;

    protected static Logger Logger => Lumen.Instance.Logger;

    protected abstract IReadOnlyList<int> EcpmEventThresholds { get; }

    protected abstract IReadOnlyList<int> CumulativeRevenueEventThresholds { get; }

    protected abstract IReadOnlyList<string> CustomRevenueEvents { get; }

    /// <summary>2 to the power of the attempt, at most 64 seconds.</summary>
    public static int RetryDelaySeconds(int attempt) => 1 << Math.Clamp(attempt, 0, MaxBackOffExponent);

    /// <summary>Subscribes to the service's ad once the module is ready; a closed gate leaves the wrapper silent for good.</summary>
    public void Initialize()
    {
        if (!Enabled)
        {
            LogDisabled();
            return;
        }
        var ad = ServiceAd!;
        ad.Loaded += OnServiceLoaded;
        ad.FailedToLoad += OnServiceFailedToLoad;
        SubscribeShowEvents(ad);
        ad.Clicked += RaiseClicked;
        ad.LoadedStatusChanged += RaiseLoadedStatusChanged;
        ad.AdDataObtained += OnServiceAdData;
        ad.ErrorDataObtained += OnServiceErrorData;
        ad.RevenueDataObtained += OnServiceRevenueData;
        OnInitialized();
    }

    public void Load()
    {
        if (!Enabled)
        {
            LogDisabled();
            return;
        }
        if (IsLoaded)
        {
            Logger.Info(DisplayName + " is already loaded");
            return;
        }
        ServiceAd!.Load();
    }

    public abstract void Show(string adTag);

    protected abstract void SubscribeShowEvents(TAd ad);

    protected virtual void OnInitialized()
    {
    }

    protected virtual void OnLoaded()
    {
    }

    protected void LogDisabled() => Logger.Info(DisplayName + " is disabled");

    /// <summary>The show guards: false, with its line, while the gate is closed or the ad is on screen.</summary>
    protected bool PassesShowGuards()
    {
        if (!Enabled)
        {
            LogDisabled();
            return false;
        }
        if (IsShowing)
        {
            // A banner shown again at each refresh: its line is only made when the log takes it.
            if (Logger.Writes(LogFlags.Info))
            {
                Logger.Info(DisplayName + " is already showing");
            }
            return false;
        }
        return true;
    }

    private void OnServiceLoaded()
    {
        RaiseLoaded();
        RetryAttempt = 0;
        OnLoaded();
    }

    private void OnServiceFailedToLoad()
    {
        RaiseFailedToLoad();
        if (InternetConnectionManager.NetworkReachability == NetworkReachability.NotReachable)
        {
            return;
        }
        RetryAttempt++;
        var delay = RetryDelaySeconds(RetryAttempt);
        Logger.Debug("Retrying to load {0} in {1} seconds", RetryName, delay);
        LoadAfter(delay).Start();
    }

    private IEnumerator LoadAfter(int seconds)
    {
        yield return new WaitRealSeconds(seconds);
        Load();
    }

    private void OnServiceAdData(AdDTO data)
    {
        RaiseAdDataObtained(data);
        LumenUtility.SendAdDataToFirebase(data);
    }

    private void OnServiceRevenueData(AdDTO data, AdRevenueDTO revenue)
    {
        RaiseRevenueDataObtained(data, revenue);
        LumenUtility.ProcessAndSendRevenueData(data, revenue, EcpmEventThresholds, CumulativeRevenueEventThresholds, CustomRevenueEvents);
    }

    private void OnServiceErrorData(AdDTO data, AdErrorDTO error)
    {
        RaiseErrorDataObtained(data, error);
        LumenUtility.SendAdErrorDataToFirebase(data, error);
    }
}
