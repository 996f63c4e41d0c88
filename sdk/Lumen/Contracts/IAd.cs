namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>An ad of one format: its load and show operations, its state and the events of its life.</summary>
public interface IAd
{
    /// <summary>A load attempt ended without an ad.</summary>
    event Action? FailedToLoad;

    /// <summary>An ad is ready to show; for a banner also each later refresh.</summary>
    event Action? Loaded;

    /// <summary><see cref="IsLoading"/> or <see cref="IsLoaded"/> changed.</summary>
    event Action? LoadedStatusChanged;

    /// <summary>The ad is on screen.</summary>
    event Action? Shown;

    event Action? Clicked;

    /// <summary>The record of a completed load is filled.</summary>
    event Action<AdDTO>? AdDataObtained;

    /// <summary>The network paid for an impression.</summary>
    event Action<AdDTO, AdRevenueDTO>? RevenueDataObtained;

    /// <summary>A load or display failed, with its reason.</summary>
    event Action<AdDTO, AdErrorDTO>? ErrorDataObtained;

    bool Enabled { get; }

    bool IsLoaded { get; }

    bool IsLoading { get; }

    bool IsShowing { get; }

    AdDTO? Data { get; }

    AdRevenueDTO? RevenueData { get; }

    AdErrorDTO? ErrorData { get; }

    /// <summary>One-time set-up: the ad's subscriptions to its network.</summary>
    void Initialize();

    void Load();

    /// <summary>Shows the ad for the placement <paramref name="adTag"/> (may be empty).</summary>
    void Show(string adTag);
}
