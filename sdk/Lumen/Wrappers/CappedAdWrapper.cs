/*
 * Spaces the shows of a full-screen ad by a next-show time kept in Lumen.Store, so the cool-down
 * outlasts a restart. Show checks the gate and the cool-down before it reaches the service; the
 * service's events then come back through the OnService methods, which raise the public events,
 * start the next cool-down and reload.
 */
using System.Globalization;
using Kestavel.Engine;
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Wrappers;

/// <summary>
/// A full-screen format whose shows are spaced by a cool-down kept in the module's store; a show refused by the cap is
/// answered with <see cref="FullScreenAdWrapper.FailedToShow"/> and <see cref="Capped"/>.
/// </summary>
public abstract class CappedAdWrapper : FullScreenAdWrapper, IAdCapHandler
{
    private readonly string _capKey;
    /// <summary>
    /// A format string whose {0} receives the seconds left.
    /// </summary>
    private readonly string _capError;
    private readonly string _reloadLine;
    private readonly bool _hidesBanner;

    protected CappedAdWrapper(string displayName, string retryName, string capKey, string capError, string reloadLine, bool hidesBanner)
        : base(displayName, retryName, closedByNoAds: true)
    {
        _capKey = capKey;
        _capError = capError;
        _reloadLine = reloadLine;
        _hidesBanner = hidesBanner;
    }

    public event Action? Capped;

    public bool IsCapped => Cooldown > 0;

    /// <summary>
    /// Falls below zero once the time has passed. With nothing stored the default is read just
    /// before the clock is read again, so the result is not above zero and the first show is not
    /// held back.
    /// </summary>
    public double Cooldown => (NextShowTime - UtcNow).TotalSeconds;

    /// <summary>Read from and written to the module's store; now when never set.</summary>
    public DateTime NextShowTime
    {
        get => Lumen.Store.Get(_capKey, UtcNow);
        set => Lumen.Store.Set(_capKey, value);
    }

    protected abstract int FirstShowCap { get; }

    protected abstract int ShowCap { get; }

    protected abstract bool AutoLoadAfterClose { get; }

    private static DateTime UtcNow => Runtime.Current.WallClock.UtcNow;

    public override void Show(string adTag)
    {
        if (!PassesShowGuards())
        {
            return;
        }
        if (Cooldown > 0)
        {
            OnServiceFailedToShow();
            return;
        }
        ServiceAd!.Show(adTag);
    }

    protected override void OnInitialized()
    {
        // Later sessions keep the stored time, so restarting the app does not shorten a running
        // cool-down.
        if (Lumen.FirstSession)
        {
            NextShowTime = UtcNow.AddSeconds(FirstShowCap);
        }
        LogNextShowTime();
    }

    protected override void OnServiceShown()
    {
        RaiseShown();
        if (_hidesBanner)
        {
            HideBannerForShow();
        }
    }

    protected override void OnServiceFailedToShow()
    {
        RaiseFailedToShow();
        // Read once because the value shrinks with the clock; the check and the logged seconds
        // then agree.
        var cooldown = Cooldown;
        if (cooldown > 0)
        {
            Logger.Error(_capError, cooldown);
            Capped?.Invoke();
        }
        else if (AutoLoadAfterClose)
        {
            Load();
        }
    }

    protected override void OnServiceClosed(bool completed)
    {
        var reload = AutoLoadAfterClose;
        if (reload)
        {
            // Stored before Closed is raised, so a handler that calls Show at once already meets
            // the cool-down. With a cap of 30, closing at 12:00:00 refuses shows until 12:00:30.
            SetCap(ShowCap);
        }
        RaiseClosed(true);
        if (reload)
        {
            Logger.Debug(_reloadLine);
            Load();
        }
        if (_hidesBanner)
        {
            RestoreBanner();
        }
    }

    private void SetCap(int seconds)
    {
        NextShowTime = UtcNow.AddSeconds(seconds);
        LogNextShowTime();
    }

    private void LogNextShowTime() => Logger.Debug(_capKey + " is " + NextShowTime.ToString(CultureInfo.InvariantCulture));
}
