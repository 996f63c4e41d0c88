/*
 * Presents several units of one full-screen format as a single ad. Initialize prepares the units
 * and loads only the first; its Loaded event or a time-out then leads to ContinueAfterFirstAd,
 * which loads them all. Show first runs SelectAdByRevenue, which may move _selectedAd to another
 * unit, and then forwards the show to it. State questions such as IsLoaded are answered over all
 * units, while the data records come from the selected one. Loads made through Load pass the hold,
 * which collapses those arriving while blocked into one replay.
 */
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// Stands in front of several units of one full-screen format and picks one at every show: a loaded unit that earns
/// at least as much as the unit picked last, or that has not been shown for a while; the unit picked last loses its
/// priority once its last display is old enough. At start only the first unit loads, until it has loaded or its
/// time-out has passed.
/// </summary>
public abstract class MultiFullScreenAd<TUnit> : FullScreenForwarder, IApplovinAd
    where TUnit : UnitFullScreenAd
{
    private readonly MultiLines _lines;
    private readonly bool _followsSelection;
    private readonly List<TUnit> _adList = new();
    /// <summary>
    /// Held in fields so that detaching and stopping the time-out use the very delegates that were
    /// registered.
    /// </summary>
    private readonly Action _continueAfterFirstAd;
    private readonly Action _firstAdTimeout;
    private readonly LoadHold _hold = new();
    /// <summary>
    /// Kept apart from _selectedAd, which a Show may change before the first unit has loaded;
    /// ContinueAfterFirstAd must detach from the unit it was attached to.
    /// </summary>
    private TUnit? _firstAd;
    private TUnit? _selectedAd;

    /// <summary>
    /// One unit per id, in order. With <paramref name="followsSelection"/> only the selected unit's events are
    /// forwarded, else those of every unit.
    /// </summary>
    private protected MultiFullScreenAd(IEnumerable<string> adUnitIds, Func<string, TUnit> create, MultiLines lines, bool followsSelection)
    {
        _lines = lines;
        _followsSelection = followsSelection;
        foreach (var id in adUnitIds)
        {
            _adList.Add(create(id));
        }
        // A selection exists from the start, so Data and event forwarding work before the first
        // show. It is null only when no ids were given, because later selections never set it back
        // to null.
        _selectedAd = _adList.Count > 0 ? _adList[0] : null;
        _continueAfterFirstAd = ContinueAfterFirstAd;
        _firstAdTimeout = FirstAdTimeout;
        if (_followsSelection)
        {
            RegisterEvents(_selectedAd);
        }
    }

    public IReadOnlyList<TUnit> Units => _adList;

    public TUnit? SelectedAd => _selectedAd;

    public override bool Enabled => Any(static ad => ad.Enabled);

    public override bool IsLoaded => Any(static ad => ad.IsLoaded);

    public override bool IsLoading => Any(static ad => ad.IsLoading);

    public override bool IsShowing => Any(static ad => ad.IsShowing);

    public override AdDTO? Data => _selectedAd?.Data;

    public override AdRevenueDTO? RevenueData => _selectedAd?.RevenueData;

    public override AdErrorDTO? ErrorData => _selectedAd?.ErrorData;

    private protected abstract bool FirstAdTimeoutEnabled { get; }

    private protected abstract float FirstAdTimeoutSeconds { get; }

    private protected abstract bool AutoLoadAfterClose { get; }

    private static float ForceSwitchInterval => ApplovinMediationService.Instance.ServiceConfig.AdForceSwitchInterval;

    public override void Initialize()
    {
        ServiceLog.Debug(_lines.Initialize);
        foreach (var ad in _adList)
        {
            // Units that are already initialised are skipped, but their events are still
            // registered below when every unit is forwarded.
            if (!ad.Initialized)
            {
                ad.Initialize();
            }
            if (!_followsSelection)
            {
                RegisterEvents(ad);
            }
        }
        _firstAd = _selectedAd;
        if (_firstAd is null)
        {
            return;
        }
        // Attached before Load, so a unit that reports loaded straight away is not missed.
        _firstAd.Loaded += _continueAfterFirstAd;
        if (_lines.LogsLoads)
        {
            ServiceLog.Debug(_lines.Prefix + " Load request to " + _firstAd.AdUnitId + " as first ad!");
        }
        // Goes to the unit directly and so does not consult _hold; BlockLoad defers only loads
        // that come through this class's Load.
        _firstAd.Load();
        // With the time-out disabled, only the first unit's Loaded event leads on to the other
        // units from here; a failed load does not.
        if (FirstAdTimeoutEnabled)
        {
            var timeouts = TimeoutManager.Instance;
            timeouts?.CreateContext(_lines.TimeoutContext, FirstAdTimeoutSeconds);
            timeouts?.StartListeningForTimeout(_lines.TimeoutContext, _firstAdTimeout);
        }
    }

    public override void Load()
    {
        if (_hold.Defer())
        {
            LoadLine(" Loading is blocked, will load once unblocked");
            return;
        }
        foreach (var ad in _adList)
        {
            LoadLine(" Load request made to " + ad.AdUnitId);
            ad.Load();
        }
    }

    public override void Show(string adTag)
    {
        // When nothing qualifies the earlier choice stays, and the show still goes to that unit,
        // whether or not it is loaded.
        SelectAdByRevenue();
        if (_selectedAd is null)
        {
            return;
        }
        LoadLine(" Show request made to " + _selectedAd.AdUnitId);
        _selectedAd.Show(adTag);
    }

    public void BlockLoad()
    {
        _hold.Hold();
        LoadLine(" Block loading");
    }

    public void UnblockLoad()
    {
        var replay = _hold.Release();
        LoadLine(" Unblock loading");
        if (replay)
        {
            LoadLine(" Load was requested while blocked, loading now...");
            Load();
        }
    }

    public override string ToString() => _selectedAd?.ToString() ?? string.Empty;

    /// <summary>
    /// The forwarder calls this before raising Closed, so with automatic loading on, the next loads
    /// have been requested or deferred by the time Closed handlers run.
    /// </summary>
    private protected override void BeforeClosed()
    {
        if (AutoLoadAfterClose)
        {
            Load();
        }
    }

    private void FirstAdTimeout()
    {
        ServiceLog.Debug(_lines.FirstAdTimeout);
        ContinueAfterFirstAd();
    }

    private void ContinueAfterFirstAd()
    {
        ServiceLog.Debug(_lines.Prefix + " Continue after first ad...");
        if (_firstAd is null)
        {
            return;
        }
        // The Loaded event and the time-out both lead here; removing both registrations lets
        // whichever comes first win and keeps later loads of the first unit from triggering
        // another round.
        _firstAd.Loaded -= _continueAfterFirstAd;
        TimeoutManager.Instance?.StopListeningForTimeout(_lines.TimeoutContext, _firstAdTimeout);
        // Uses the normal Load, so the first unit is asked again along with the rest, and a hold
        // in force defers the whole round.
        Load();
    }

    /// <summary>Chooses the unit the next show goes to; keeps the current choice when no unit qualifies.</summary>
    private void SelectAdByRevenue()
    {
        LogAds();
        var current = _selectedAd;
        var now = AdRecords.LocalNow;
        var interval = ForceSwitchInterval;
        var candidates = new List<TUnit>();
        foreach (var ad in _adList)
        {
            var loaded = ad.IsLoaded;
            // The current unit always equals its own revenue, so it stays a candidate whenever it
            // is loaded and can be picked again.
            var higherRevenue = current is not null && ad.Revenue >= current.Revenue;
            var timeSwitch = (now - ad.LastShown).TotalSeconds >= interval;
            var included = loaded && (higherRevenue || timeSwitch);
            // The last value logged is the revenue-or-time test alone; the unit becomes a
            // candidate only if the loaded value is true as well.
            ServiceLog.Debug(_lines.Prefix + " ({0} - {1}) {2} (loaded) ({3} (higher rev) || {4} (time switch)) -> {5}", ad.AdUnitId, ad.Revenue, loaded, higherRevenue, timeSwitch, higherRevenue || timeSwitch);
            if (included)
            {
                candidates.Add(ad);
            }
        }
        TUnit? winner = null;
        var best = double.NegativeInfinity;
        foreach (var ad in candidates)
        {
            var score = Score(ad, current, now, interval);
            // The strict comparison lets the earlier unit in the list win a tie. A lone candidate
            // wins even with the lowest score, so an overexposed unit is still shown when no other
            // qualifies.
            if (winner is null || score > best)
            {
                winner = ad;
                best = score;
            }
        }
        if (winner is null)
        {
            ServiceLog.Debug(_lines.Prefix + " Empty selection, skip");
            return;
        }
        if (_followsSelection)
        {
            // Detaching comes first, so re-selecting the same unit does not leave its events
            // registered twice.
            UnregisterEvents(current);
            RegisterEvents(winner);
        }
        _selectedAd = winner;
        ServiceLog.Debug(_lines.Prefix + " " + _lines.Switched + "\"" + winner.AdUnitId + "\"");
    }

    /// <summary>The unit's lead over the current choice; the current choice itself loses all priority once shown long enough ago.</summary>
    private double Score(TUnit ad, TUnit? current, DateTime now, float interval)
    {
        var score = current is null ? 0 : ad.Revenue - current.Revenue;
        if (current is not null && ad.AdUnitId == current.AdUnitId && (now - ad.LastShown).TotalSeconds > interval)
        {
            ServiceLog.Debug(_lines.ScorePrefix + _lines.Noun + " {0} is selected and {1} seconds have passed, forcing lowest priority", ad.AdUnitId, interval);
            score = double.MinValue;
        }
        ServiceLog.Debug(_lines.ScorePrefix + _lines.Noun + " {0} score is {1}", ad.AdUnitId, score);
        return score;
    }

    private void LogAds()
    {
        if (_selectedAd is { } selected)
        {
            ServiceLog.Debug(_lines.Prefix + " Current " + _lines.Noun + " ad unit is {0}, ecpm: {1}", selected.AdUnitId, selected.Revenue);
        }
        else
        {
            ServiceLog.Debug(_lines.Prefix + " No current " + _lines.Noun + "!");
        }
        foreach (var ad in _adList)
        {
            ServiceLog.Debug(_lines.Prefix + " " + _lines.Noun + " {0}, ecpm: {1}", ad.AdUnitId, ad.Revenue);
        }
    }

    /// <summary>
    /// Keeps load, show and blocking messages silent for formats whose lines have LogsLoads off.
    /// </summary>
    private void LoadLine(string text)
    {
        if (_lines.LogsLoads)
        {
            ServiceLog.Debug(_lines.Prefix + text);
        }
    }

    private bool Any(Func<TUnit, bool> test)
    {
        foreach (var ad in _adList)
        {
            if (test(ad))
            {
                return true;
            }
        }
        return false;
    }
}
