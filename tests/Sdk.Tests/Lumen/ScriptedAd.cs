/*
 * Supplies the shared state and triggers of the scripted ads. The wrapper under test calls `Load`
 * and `Show`, which record the call; the test then plays the ad network by calling `CompleteLoad`,
 * `FailLoad`, `PayImpression` or `ReportLoadRecord`. State flags change before the matching event
 * is raised, so handlers see the new state.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Tests.Lumen;

/// <summary>A service ad the test drives by hand; it counts the wrapper's calls.</summary>
public abstract class ScriptedAd : AdEventSource
{
    public bool Enabled { get; set; } = true;

    public bool IsLoaded { get; set; }

    public bool IsLoading { get; set; }

    public bool IsShowing { get; set; }

    public AdDTO? Data { get; set; }

    public AdRevenueDTO? RevenueData { get; set; }

    public AdErrorDTO? ErrorData { get; set; }

    public int Loads { get; private set; }

    public List<string> Shows { get; } = new();

    public void Initialize()
    {
    }

    /// <summary>
    /// A load stays pending until the test calls CompleteLoad or FailLoad; no time limit applies
    /// here.
    /// </summary>
    public void Load()
    {
        Loads++;
        IsLoading = true;
    }

    public virtual void Show(string adTag)
    {
        Shows.Add(adTag);
    }

    public void CompleteLoad()
    {
        IsLoading = false;
        IsLoaded = true;
        RaiseLoaded();
    }

    public void FailLoad()
    {
        IsLoading = false;
        RaiseFailedToLoad();
    }

    public void PayImpression(AdDTO data, double revenue) =>
        RaiseRevenueDataObtained(data, new AdRevenueDTO { Revenue = revenue });

    public void ReportLoadRecord(AdDTO data) => RaiseAdDataObtained(data);

    /// <summary>
    /// Showing uses up the loaded ad, so another show needs a new load or IsLoaded set by hand.
    /// </summary>
    protected void AppearOnScreen()
    {
        IsLoaded = false;
        IsShowing = true;
        RaiseShown();
    }
}
