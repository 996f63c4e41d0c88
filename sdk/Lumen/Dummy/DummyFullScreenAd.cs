/*
 * Adds showing to the simulated load: Show runs to its end within the call and uses up the loaded
 * ad, whether the configured outcome is success or failure.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Dummy;

/// <summary>A simulated full-screen ad: a show is shown and closed in one call.</summary>
public abstract class DummyFullScreenAd(DummyAdBehaviour behaviour) : DummyAd(behaviour), IAdFullScreen
{
    public event Action? FailedToShow;

    public event Action<bool>? Closed;

    /// <summary>What a completed show closes with.</summary>
    protected virtual bool ClosedValue => true;

    public void Load()
    {
        if (IsLoaded || IsLoading)
        {
            return;
        }
        StartLoading();
    }

    public void Show(string adTag)
    {
        // Cleared before any event, so a Closed or FailedToShow handler can call Load at once
        // without its loaded check returning early.
        IsLoaded = false;
        if (Behaviour.ShowSucceeds(Settings))
        {
            Logger.Info("Dummy " + Behaviour.ShowName + " Shown");
            RaiseShown();
            Logger.Info("Dummy " + Behaviour.ShowName + " Closed");
            Closed?.Invoke(ClosedValue);
        }
        else
        {
            Logger.Error("Dummy " + Behaviour.ShowName + " is failed to be shown");
            FailedToShow?.Invoke();
        }
        RaiseLoadedStatusChanged();
    }
}
