/*
 * Puts a load hold and logging in front of one full-screen ad object. Subclasses choose that
 * object and the log texts; state and calls then go to Current, whose events are passed on.
 * BlockLoad and UnblockLoad, called by the fast-banner gate, decide whether Load reaches the ad or
 * waits.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The full-screen chooser: the ad object fixed at construction serves the format, and the chooser holds its own
/// loads while blocked; the ad behind it is never blocked.
/// </summary>
public abstract class BusinessFullScreenAd : FullScreenForwarder, IApplovinAd
{
    private readonly ChooserLines _lines;
    private readonly LoadHold _hold = new();

    private protected BusinessFullScreenAd(IAdFullScreen current, ChooserLines lines)
    {
        Current = current;
        _lines = lines;
        // Events are wired at construction, so those raised during Initialize are passed on too.
        RegisterEvents(current);
    }

    /// <summary>The ad object serving the format.</summary>
    public IAdFullScreen Current { get; }

    public override bool Enabled => Current.Enabled;

    public override bool IsLoaded => Current.IsLoaded;

    public override bool IsLoading => Current.IsLoading;

    public override bool IsShowing => Current.IsShowing;

    public override AdDTO? Data => Current.Data;

    public override AdRevenueDTO? RevenueData => Current.RevenueData;

    public override AdErrorDTO? ErrorData => Current.ErrorData;

    public override void Initialize()
    {
        Line(_lines.Initialize);
        Current.Initialize();
    }

    public override void Load()
    {
        if (_hold.Defer())
        {
            Line(_lines.LoadBlocked);
            return;
        }
        Line(_lines.Load);
        Current.Load();
    }

    public override void Show(string adTag)
    {
        Line(_lines.Show);
        Current.Show(adTag);
    }

    public void BlockLoad()
    {
        _hold.Hold();
        Line(_lines.Block);
    }

    public void UnblockLoad()
    {
        // The hold ends before Load runs, which would otherwise defer again. The result is a
        // single flag, so many held requests lead to one load.
        var replay = _hold.Release();
        Line(_lines.Unblock);
        if (replay)
        {
            Line(_lines.Replay);
            Load();
        }
    }

    private void Line(string? format)
    {
        if (format is not null)
        {
            // Texts without {0} ignore the argument.
            ServiceLog.Debug(format, Current.ToString());
        }
    }
}
