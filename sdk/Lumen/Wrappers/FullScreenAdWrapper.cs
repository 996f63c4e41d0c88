using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Wrappers;

/// <summary>A wrapper of a full-screen format; it can take the banner off the screen while its ad is up.</summary>
public abstract class FullScreenAdWrapper(string displayName, string retryName, bool closedByNoAds)
    : AdWrapper<IAdFullScreen>(displayName, retryName, closedByNoAds), IAdFullScreen
{
    public event Action? FailedToShow;

    public event Action<bool>? Closed;

    /// <summary>The banner was showing when this ad appeared and was hidden for it.</summary>
    public bool WillHideBannerOnShown { get; private set; }

    protected override void SubscribeShowEvents(IAdFullScreen ad)
    {
        ad.Shown += OnServiceShown;
        ad.FailedToShow += OnServiceFailedToShow;
        ad.Closed += OnServiceClosed;
    }

    protected abstract void OnServiceShown();

    protected abstract void OnServiceFailedToShow();

    protected abstract void OnServiceClosed(bool completed);

    protected void RaiseFailedToShow() => FailedToShow?.Invoke();

    protected void RaiseClosed(bool completed) => Closed?.Invoke(completed);

    protected void HideBannerForShow()
    {
        var banner = Lumen.Banner;
        WillHideBannerOnShown = banner.IsShowing;
        if (WillHideBannerOnShown)
        {
            banner.Hide();
        }
    }

    protected void RestoreBanner()
    {
        if (WillHideBannerOnShown)
        {
            Lumen.Banner.Show(string.Empty);
        }
    }
}
