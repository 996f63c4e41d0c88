/*
 * Puts a gate and log lines in front of one ad object. Show and Initialize are forwarded at once
 * and state is read live from Current, while Load is forwarded only when not blocked. A blocked
 * Load leaves a mark, which UnblockLoad turns into a real load.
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
    private bool _blockLoad;
    private bool _loadRequested;

    private protected BusinessFullScreenAd(IAdFullScreen current, ChooserLines lines)
    {
        Current = current;
        _lines = lines;
        // Subscribes through the base class to the ad object fixed for this instance's lifetime.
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
        if (_blockLoad)
        {
            Line(_lines.LoadBlocked);
            // A flag, not a counter: three blocked calls lead to one load after unblocking.
            _loadRequested = true;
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
        _blockLoad = true;
        Line(_lines.Block);
    }

    public void UnblockLoad()
    {
        // Must be cleared before the replay, or Load would see the block and merely record the
        // request again.
        _blockLoad = false;
        Line(_lines.Unblock);
        if (_loadRequested)
        {
            Line(_lines.Replay);
            _loadRequested = false;
            Load();
        }
    }

    /// <summary>
    /// A null format in ChooserLines silences that step without affecting the action.
    /// </summary>
    private void Line(string? format)
    {
        if (format is not null)
        {
            ServiceLog.Debug(format, Current.ToString());
        }
    }
}
