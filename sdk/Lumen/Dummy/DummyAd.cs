/*
 * Simulates ad loading: StartLoading marks the ad as loading, then a routine waits out the
 * configured delay and raises the success or failure events. Subclasses decide when a load may
 * start and can replace the offline outcome. The behaviour object supplies the format's names and
 * reads its delay and outcomes from the dummy service's configuration.
 */
using System.Collections;
using Kestavel.Engine.Network;
using Kestavel.Engine.Routines;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Dummy;

/// <summary>A simulated ad: loads succeed or fail after the configured delay; it fills no records.</summary>
public abstract class DummyAd(DummyAdBehaviour behaviour) : AdEventSource
{
    public bool Enabled => true;

    public bool IsLoaded { get; protected set; }

    public bool IsLoading { get; protected set; }

    public bool IsShowing { get; protected set; }

    public AdDTO? Data => null;

    public AdRevenueDTO? RevenueData => null;

    public AdErrorDTO? ErrorData => null;

    protected DummyAdBehaviour Behaviour => behaviour;

    protected static DummyMediationServiceConfig Settings => DummyMediationService.Instance.ServiceConfig;

    protected static Logger Logger => DummyMediationService.Instance.Logger;

    private static bool Offline => InternetConnectionManager.NetworkReachability == NetworkReachability.NotReachable;

    public void Initialize()
    {
    }

    /// <summary>Ends the load now when offline, else after the format's delay.</summary>
    protected void StartLoading()
    {
        IsLoading = true;
        if (Offline)
        {
            // Cleared before the hook runs, so a handler that calls Load again is not turned away
            // as still loading.
            IsLoading = false;
            OnOfflineLoad();
            return;
        }
        FinishLoadAfter(behaviour.LoadDelay(Settings)).Start();
    }

    protected virtual void OnOfflineLoad() => RaiseFailedToLoad();

    private IEnumerator FinishLoadAfter(int seconds)
    {
        yield return new WaitRealSeconds(seconds);
        IsLoading = false;
        // Read after the wait, so a setting changed during the delay still decides this load.
        if (behaviour.LoadSucceeds(Settings))
        {
            Logger.Info("Dummy " + behaviour.LoadName + " Loaded");
            // Set before the events, so a Loaded handler already sees the ad as ready.
            IsLoaded = true;
            RaiseLoaded();
            RaiseLoadedStatusChanged();
            yield break;
        }
        Logger.Error("Dummy " + behaviour.LoadName + " Load Failed");
        IsLoaded = false;
        RaiseFailedToLoad();
    }
}
