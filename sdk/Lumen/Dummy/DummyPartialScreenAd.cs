/*
 * Models the load, show, hide and destroy cycle of an ad that shares the screen, by moving state
 * flags and then raising the matching events. Load leaves the waiting to StartLoading, and the
 * settings decide whether a show succeeds.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Dummy;

/// <summary>A simulated banner-like ad: every load starts a new wait; shows, hides and destroys take effect at once.</summary>
public abstract class DummyPartialScreenAd(DummyAdBehaviour behaviour) : DummyAd(behaviour), IAdPartialScreen
{
    public event Action? Hidden;

    public event Action? Destroyed;

    public bool IsDestroyed { get; private set; }

    private string Name => Behaviour.LoadName;

    /// <summary>
    /// The flags are reset before the status event, so listeners see a fresh load even after
    /// Destroy or while the ad was showing.
    /// </summary>
    public void Load()
    {
        IsLoaded = false;
        IsShowing = false;
        IsDestroyed = false;
        IsLoading = true;
        RaiseLoadedStatusChanged();
        StartLoading();
    }

    public void Show(string adTag)
    {
        if (!Behaviour.ShowSucceeds(Settings))
        {
            Logger.Error("Dummy " + Name + " is failed to be shown");
            return;
        }
        Logger.Info("Dummy " + Name + " is shown");
        IsShowing = true;
        RaiseShown();
    }

    public void Hide()
    {
        // Hidden is raised just for an ad that was showing.
        if (!IsShowing)
        {
            return;
        }
        Logger.Info("Dummy " + Name + " is hidden");
        IsShowing = false;
        Hidden?.Invoke();
    }

    public void Destroy()
    {
        Logger.Info("Dummy " + Name + " is destroyed");
        IsLoaded = false;
        IsLoading = false;
        IsShowing = false;
        IsDestroyed = true;
        Destroyed?.Invoke();
    }

    protected override void OnOfflineLoad()
    {
        RaiseLoadedStatusChanged();
        RaiseFailedToLoad();
    }
}
