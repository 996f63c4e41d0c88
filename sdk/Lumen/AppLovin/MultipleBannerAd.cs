/*
 * Shows one of several banner units at a time and keeps changing which one. Initialize prepares
 * the units and starts a routine that calls SelectAdByRevenue at each poll; Switch then swaps the
 * visible banner and moves _selectedBanner. State and records are read from the selected banner,
 * while events are forwarded from every unit in the list. Show stores the tag that later switches
 * reuse, and _lastShownDate holds the times that decide when a banner has been up too long.
 */
using System.Collections;
using Kestavel.Engine.Routines;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// Stands in front of several banner units. A routine polls them in real time and switches the visible banner to
/// the loaded unit with the highest revenue estimate; a unit on screen too long gives way to the loaded unit that
/// has been off screen the longest. Units are the shared banners of their ids.
/// </summary>
public sealed class MultipleBannerAd : PartialScreenForwarder, IApplovinAd, IDisposable
{
    private readonly List<UnitBannerAd> _bannerList = new();
    /// <summary>
    /// Time each unit was last put on screen, by unit id. It marks the start of a display and not
    /// its end, so a visible banner's age is counted from when it appeared.
    /// </summary>
    private readonly Dictionary<string, DateTime> _lastShownDate = new(StringComparer.Ordinal);
    private UnitBannerAd? _selectedBanner;
    private readonly LoadHold _hold = new();
    /// <summary>
    /// Remembered from the last Show, because a switch made by the poll has no caller to supply a
    /// tag.
    /// </summary>
    private string _currentAdTag = string.Empty;
    private RoutineHandle _selection = RoutineHandle.None;

    /// <summary>One unit per distinct trimmed id; selects the first of <paramref name="existingBanners"/> that is showing, else the first unit.</summary>
    public MultipleBannerAd(IEnumerable<string> adUnitIds, params UnitBannerAd[] existingBanners)
    {
        var now = AdRecords.LocalNow;
        foreach (var id in adUnitIds)
        {
            var banner = UnitBannerAd.New(id);
            // The dictionary doubles as the duplicate filter: an id seen before is not added
            // again. Starting at the present time keeps fresh units from counting as overdue.
            if (_lastShownDate.TryAdd(banner.BannerUnitId, now))
            {
                _bannerList.Add(banner);
            }
        }
        foreach (var banner in existingBanners)
        {
            // Adopting a banner that is already on screen lets the first switch hide it before
            // another is shown.
            if (banner.IsShowing)
            {
                _selectedBanner = banner;
                return;
            }
        }
        _selectedBanner = _bannerList.Count > 0 ? _bannerList[0] : null;
    }

    public IReadOnlyList<UnitBannerAd> Units => _bannerList;

    public UnitBannerAd? SelectedBanner => _selectedBanner;

    public override bool Enabled => _selectedBanner is { Enabled: true };

    public override bool IsLoaded => _selectedBanner?.IsLoaded == true;

    public override bool IsLoading => _selectedBanner?.IsLoading == true;

    public override bool IsShowing => _selectedBanner?.IsShowing == true;

    public override bool IsDestroyed => _selectedBanner?.IsDestroyed == true;

    public override AdDTO? Data => _selectedBanner?.Data;

    public override AdRevenueDTO? RevenueData => _selectedBanner?.RevenueData;

    public override AdErrorDTO? ErrorData => _selectedBanner?.ErrorData;

    private static ApplovinMediationServiceConfig Config => ApplovinMediationService.Instance.ServiceConfig;

    /// <summary>Initialises the units, forwards their events and starts the selection routine, which runs only once.</summary>
    public override void Initialize()
    {
        ServiceLog.Debug("[MULTIBANNERAD] Initialize");
        var now = AdRecords.LocalNow;
        foreach (var banner in _bannerList)
        {
            banner.Initialize();
            _lastShownDate[banner.BannerUnitId] = now;
            // Detaching first keeps a repeated Initialize from forwarding each event twice.
            UnregisterEvents(banner);
            RegisterEvents(banner);
        }
        // The handle is set once and not cleared, so later calls reuse the running routine.
        if (_selection == RoutineHandle.None)
        {
            _selection = SelectBannerRoutine().Start();
        }
    }

    public override void Load()
    {
        if (_hold.Defer())
        {
            return;
        }
        foreach (var banner in _bannerList)
        {
            banner.Load();
        }
    }

    public override void Show(string adTag)
    {
        ServiceLog.Debug(_selectedBanner is null ? "[MULTIBANNERAD] No banner selected" : "[MULTIBANNERAD] Show selected banner: " + _selectedBanner.BannerUnitId);
        // Stored even when nothing is selected, so the tag is there for a later switch.
        _currentAdTag = adTag;
        if (_selectedBanner is null)
        {
            return;
        }
        _selectedBanner.Show(adTag);
        _lastShownDate[_selectedBanner.BannerUnitId] = AdRecords.LocalNow;
    }

    public override void Hide()
    {
        // Covers the whole list and not just the selection. The routine keeps polling afterwards,
        // but Switch shows nothing while the selected banner is hidden; it only changes which one
        // the next Show uses.
        foreach (var banner in _bannerList)
        {
            if (banner.IsShowing)
            {
                banner.Hide();
            }
        }
    }

    public override void Destroy()
    {
        foreach (var banner in _bannerList)
        {
            banner.Destroy();
        }
    }

    public void Dispose()
    {
        foreach (var banner in _bannerList)
        {
            banner.Dispose();
        }
    }

    public void BlockLoad() => _hold.Hold();

    public void UnblockLoad()
    {
        // However many loads arrived during the hold, one Load runs; with none, nothing happens.
        if (_hold.Release())
        {
            Load();
        }
    }

    /// <summary>Runs one selection now: the switch the poll would make.</summary>
    public void SelectAdByRevenue()
    {
        var now = AdRecords.LocalNow;
        var candidates = LoadedByRevenue();
        LogBanners(candidates, now);
        if (candidates.Count == 0)
        {
            ServiceLog.Debug("[MULTIBANNERAD] Empty selection, skip");
            return;
        }
        var best = candidates[0];
        // A different unit with the highest estimate is taken at once, without regard to the
        // interval; the interval matters only when the leader is already selected.
        if (_selectedBanner is { } selected && best.BannerUnitId == selected.BannerUnitId)
        {
            var interval = Config.BannerForceSwitchInterval;
            if (string.IsNullOrWhiteSpace(best.BannerUnitId) || SecondsSinceShown(best, now) < interval)
            {
                ServiceLog.Debug("[MULTIBANNERAD] Current banner selected, skipping...");
                return;
            }
            ServiceLog.Debug("[MULTIBANNERAD] Banner {0} has been shown for over {1}, forcing switch and selecting the ad that hasn't been shown for the longest time...", best.BannerUnitId, interval);
            // With an interval of 60, let A (3), B (2) and C (1) be loaded and A be selected, last
            // shown 70, 40 and 200 seconds ago. A leads but is overdue, so C is taken. At the next
            // poll A leads again and is not selected, so it returns if still loaded. If A is the
            // only loaded unit, it is picked itself.
            best = LongestOffScreen(now);
            ServiceLog.Debug("[MULTIBANNERAD] Banner {0} was last shown {1} seconds ago. Selecting...", best.BannerUnitId, SecondsSinceShown(best, now));
        }
        Switch(best, now);
    }

    private IEnumerator SelectBannerRoutine()
    {
        ServiceLog.Debug("[MULTIBANNERAD] Start select banner routine with initial delay of {0} and poll interval of {1}", Config.BannerInitialPollDelay, Config.BannerRevenuePollInterval);
        yield return new WaitRealSeconds(Config.BannerInitialPollDelay);
        ServiceLog.Debug("[MULTIBANNERAD] Initial select ad call");
        // The loop has no exit of its own. The interval is read on every pass, so a changed
        // setting applies from the next wait.
        while (true)
        {
            SelectAdByRevenue();
            var interval = Config.BannerRevenuePollInterval;
            ServiceLog.Debug("[MULTIBANNERAD] Waiting {0} seconds...", interval);
            yield return new WaitRealSeconds(interval);
            ServiceLog.Debug("[MULTIBANNERAD] POLL!");
        }
    }

    private void Switch(UnitBannerAd best, DateTime now)
    {
        var selectedId = _selectedBanner?.BannerUnitId ?? string.Empty;
        var wasShowing = _selectedBanner?.IsShowing == true;
        ServiceLog.Debug("[MULTIBANNERAD] Banner \"{0}\" (was showing: {1}) will be switched with \"{2}\"", selectedId, wasShowing, best.BannerUnitId);
        // Only a visible banner is swapped on screen, old one hidden first. The time is recorded
        // only in this case, since a hidden selection has not been displayed.
        if (wasShowing)
        {
            ServiceLog.Debug("[MULTIBANNERAD] Hide \"" + selectedId + "\" and show \"" + best.BannerUnitId + "\"");
            _selectedBanner!.Hide();
            best.Show(_currentAdTag);
            _lastShownDate[best.BannerUnitId] = now;
        }
        // Assigned last, so events raised during the Hide and Show above still find the previous
        // banner as the selection.
        _selectedBanner = best;
        ServiceLog.Debug("[MULTIBANNERAD] Current banner switched to \"" + best.BannerUnitId + "\"");
    }

    /// <summary>The loaded units, highest estimate first; equal estimates keep list order.</summary>
    private List<UnitBannerAd> LoadedByRevenue()
    {
        var loaded = new List<UnitBannerAd>();
        foreach (var banner in _bannerList)
        {
            if (banner.IsLoaded)
            {
                var at = loaded.Count;
                // Moves left past strictly lower estimates to find the insertion point. Estimates
                // 2, 5, 2 give [2], then [5, 2], then [5, 2, 2] with the later 2 at the end.
                while (at > 0 && loaded[at - 1].Revenue < banner.Revenue)
                {
                    at--;
                }
                loaded.Insert(at, banner);
            }
        }
        return loaded;
    }

    /// <summary>The loaded unit off screen the longest; equal times keep list order.</summary>
    private UnitBannerAd LongestOffScreen(DateTime now)
    {
        UnitBannerAd? longest = null;
        foreach (var banner in _bannerList)
        {
            if (banner.IsLoaded && (longest is null || SecondsSinceShown(banner, now) > SecondsSinceShown(longest, now)))
            {
                longest = banner;
            }
        }
        // Needs at least one loaded unit in the list; the caller gets here only after finding a
        // loaded candidate.
        return longest!;
    }

    /// <summary>
    /// A unit without a recorded time counts as unseen for the longest possible span, so it comes
    /// first when the longest off screen is sought.
    /// </summary>
    private double SecondsSinceShown(UnitBannerAd banner, DateTime now) =>
        _lastShownDate.TryGetValue(banner.BannerUnitId, out var shown) ? (now - shown).TotalSeconds : double.MaxValue;

    private void LogBanners(List<UnitBannerAd> candidates, DateTime now)
    {
        if (_selectedBanner is { } selected)
        {
            ServiceLog.Debug("[MULTIBANNERAD] Current banner ad unit is {0}, ecpm: {1}", selected.BannerUnitId, selected.Revenue);
        }
        else
        {
            ServiceLog.Debug("[MULTIBANNERAD] No current banner!");
        }
        foreach (var banner in candidates)
        {
            ServiceLog.Debug("[MULTIBANNERAD] Banner {0}, ecpm: {1}, seconds since switch: {2}", banner.BannerUnitId, banner.Revenue, SecondsSinceShown(banner, now));
        }
    }
}
