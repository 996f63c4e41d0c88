/*
 * Passes show, hide and destroy requests for a partial-screen ad to the service's ad object, and
 * forwards its events to the wrapper's own subscribers.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Wrappers;

/// <summary>A wrapper of a format that covers part of the screen and can be hidden and destroyed.</summary>
public abstract class PartialScreenAdWrapper(string displayName, string retryName)
    : AdWrapper<IAdPartialScreen>(displayName, retryName, closedByNoAds: true), IAdPartialScreen
{
    public event Action? Hidden;

    public event Action? Destroyed;

    public bool IsDestroyed => ServiceAd?.IsDestroyed ?? false;

    public override void Show(string adTag)
    {
        if (!PassesShowGuards())
        {
            return;
        }
        ServiceAd!.Show(adTag);
    }

    /// <summary>
    /// Hidden is not raised here but when the service's ad reports it, so listeners follow the ad's
    /// real state.
    /// </summary>
    public void Hide()
    {
        if (!Enabled)
        {
            LogDisabled();
            return;
        }
        if (!IsShowing)
        {
            Logger.Info(DisplayName + " is already hidden");
            return;
        }
        ServiceAd!.Hide();
    }

    /// <summary>Destroys the service's ad whatever the gate says.</summary>
    public void Destroy()
    {
        // Enabled is not asked, so an ad can still be removed after Lumen.NoAds has closed Show
        // and Hide.
        if (ServiceAd is not { } ad)
        {
            return;
        }
        if (ad.IsDestroyed)
        {
            Logger.Info(DisplayName + " is already destroyed");
            return;
        }
        ad.Destroy();
    }

    protected override void SubscribeShowEvents(IAdPartialScreen ad)
    {
        // Wired by Initialize only while the gate is open; otherwise none of these events reach
        // listeners.
        ad.Shown += RaiseShown;
        ad.Hidden += RaiseHidden;
        ad.Destroyed += RaiseDestroyed;
    }

    private void RaiseHidden() => Hidden?.Invoke();

    private void RaiseDestroyed() => Destroyed?.Invoke();
}
