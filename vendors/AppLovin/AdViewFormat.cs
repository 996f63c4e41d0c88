/*
 * Runs the life of banner and MREC views: creation, repeated loads, clicks and removal. Create and
 * a due refresh in Advance both enter StartLoad, which either reports a refusal or schedules
 * Complete after the load's latency; Complete stores the served ad and resets the refresh
 * countdown. The public setters, Show, Hide and Destroy go through Change, which finds the view by
 * unit id. View state and the screen's list are guarded by Client.Gate, and events are posted
 * through the client, not raised in place.
 */
using Kestavel.Engine.Rendering;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.AppLovin;

/// <summary>
/// Banners and MRECs. Creating a view starts its load; while shown it refreshes by itself and every load answers
/// loaded (with its revenue) or load failed. Show, hide, destroy and the setters act at once and notify nothing.
/// A click answers clicked, expanded and, once back from the landing page, collapsed.
/// </summary>
public sealed class AdViewFormat : AdFormatClient
{
    public const double LandingPageSeconds = 0.5;

    internal AdViewFormat(MaxClient client, AdFormat format)
        : base(client, format)
    {
    }

    public event Action<string, AdInfo>? Expanded;

    public event Action<string, AdInfo>? Collapsed;

    public void Create(string adUnitId, AdViewPosition position)
    {
        var unit = adUnitId ?? string.Empty;
        AdView view;
        // The check and the add share one lock, so two calls for the same unit cannot both find it
        // free. Screen.Add takes no lock of its own and relies on this one.
        lock (Client.Gate)
        {
            if (Client.Screen.Find(Format, unit) is not null)
            {
                Client.Log.Warning($"AppLovin: the {Label} {unit} already exists; create ignored.");
                return;
            }
            view = new AdView(this, unit, position);
            Client.Screen.Add(view);
        }
        Client.Note("create", ("unit", unit), ("format", Label), ("position", JournalValue.Of(position)));
        StartLoad(view);
    }

    public void SetExtraParameter(string adUnitId, string key, string value) =>
        Change(adUnitId, "extraParameter", view => view.SetExtraParameter(key ?? string.Empty, value ?? string.Empty));

    public void SetBackgroundColor(string adUnitId, Color color) => Change(adUnitId, "backgroundColor", view => view.BackgroundColor = color);

    /// <summary>
    /// Takes effect with the next load that fills, when Complete passes it on with the impression.
    /// </summary>
    public void SetCustomData(string adUnitId, string customData) => Change(adUnitId, "customData", view => view.CustomData = customData ?? string.Empty);

    /// <summary>
    /// Goes into the next ad served; the Info the view already holds keeps its old placement.
    /// </summary>
    public void SetPlacement(string adUnitId, string placement) => Change(adUnitId, "placement", view => view.Placement = placement ?? string.Empty);

    /// <summary>
    /// Starts no load, but lets the refresh countdown run. Several views of a format may be shown
    /// at once; the overlay draws the oldest of them.
    /// </summary>
    public void Show(string adUnitId) => Change(adUnitId, "show", static view => view.IsShown = true);

    public void Hide(string adUnitId) => Change(adUnitId, "hide", static view => view.IsShown = false);

    /// <summary>
    /// Removal frees the unit id for a new Create. IsDestroyed is for those who still hold the
    /// view, such as a load under way, whose Complete then ends without notifying.
    /// </summary>
    public void Destroy(string adUnitId) => Change(adUnitId, "destroy", view =>
    {
        view.IsShown = false;
        view.IsDestroyed = true;
        Client.Screen.Remove(view);
    });

    internal void Click(AdView view)
    {
        AdInfo info;
        lock (Client.Gate)
        {
            // Without an ad there is nothing to click, and IsExpanded drops further clicks until
            // the landing page is left.
            if (view.IsDestroyed || view.Info is null || view.IsExpanded)
            {
                return;
            }
            info = view.Info;
            view.IsExpanded = true;
            NotifyClicked(info);
            Client.Post(() => Expanded?.Invoke(info.AdUnitIdentifier, info));
        }
        // The info captured at the click is reported again here, so expanded and collapsed name
        // the same ad even if a refresh replaced view.Info in between.
        Client.After(LandingPageSeconds, () =>
        {
            lock (Client.Gate)
            {
                view.IsExpanded = false;
                Client.Post(() => Collapsed?.Invoke(info.AdUnitIdentifier, info));
            }
        });
    }

    /// <summary>Counts down the refresh of a shown view and starts it when due.</summary>
    internal void Advance(AdView view, double seconds)
    {
        // The countdown stands still while the view is hidden or loading. Skipping a loading view
        // also keeps a frame from starting a second load, as the countdown stays at or below zero
        // until Complete resets it.
        if (!view.IsShown || view.IsLoading)
        {
            return;
        }
        view.SecondsToRefresh -= seconds;
        if (view.SecondsToRefresh <= 0)
        {
            StartLoad(view);
        }
    }

    private void StartLoad(AdView view)
    {
        var latency = Client.Request(view.AdUnitId, Format);
        var refusal = Client.Refusal(view.AdUnitId);
        lock (Client.Gate)
        {
            if (refusal is not null)
            {
                // A refused load never reaches Complete, so the countdown is reset here. Otherwise
                // a shown view would try again on each frame instead of once per refresh interval.
                view.SecondsToRefresh = Client.Ads.ViewRefreshSeconds;
                NotifyLoadFailed(view.AdUnitId, refusal);
                return;
            }
            view.IsLoading = true;
        }
        // The callback is kept on the view and reused by later refreshes, so only the first load
        // allocates it.
        Client.After(latency, view.LoadCompletion ??= () => Complete(view));
    }

    private void Complete(AdView view)
    {
        lock (Client.Gate)
        {
            if (view.IsDestroyed)
            {
                return;
            }
            view.IsLoading = false;
            view.SecondsToRefresh = Client.Ads.ViewRefreshSeconds;
            var info = Client.Serve(view.AdUnitId, Format, view.Placement);
            // With no fill the view keeps its earlier Info, so the previous ad stays on screen
            // until a later load fills.
            if (info is null)
            {
                NotifyLoadFailed(view.AdUnitId, new AdError(AdErrorCode.NoFill, "No fill"));
                return;
            }
            view.Info = info;
            // Loaded is posted before the impression's revenue, and view.Info is already set by
            // then.
            NotifyLoaded(info);
            NotifyImpression(info, view.CustomData);
        }
    }

    /// <summary>
    /// Looks up and changes the view under one lock, so it cannot be destroyed in between. An
    /// unknown unit only logs a warning; the journal note is written after a change that took
    /// place, outside the lock.
    /// </summary>
    private void Change(string adUnitId, string operation, Action<AdView> change)
    {
        var unit = adUnitId ?? string.Empty;
        lock (Client.Gate)
        {
            var view = Client.Screen.Find(Format, unit);
            if (view is null)
            {
                Client.Log.Warning($"AppLovin: {operation} of the {Label} {unit}, which was not created; ignored.");
                return;
            }
            change(view);
        }
        Client.Note(operation, ("unit", unit), ("format", Label));
    }
}
