namespace Kestavel.Vendors.AppLovin;

/// <summary>
/// Interstitials, rewarded videos and app-open ads. A load answers loaded or load failed (204 for no fill) after the
/// unit's latency; a show answers displayed (with its revenue) or display failed; closing answers hidden. A rewarded
/// video watched to its end answers reward received before hidden.
/// </summary>
public sealed class FullScreenAdFormat : AdFormatClient
{
    private readonly Dictionary<string, UnitState> _units = new(StringComparer.Ordinal);

    internal FullScreenAdFormat(MaxClient client, AdFormat format)
        : base(client, format)
    {
    }

    public event Action<string, AdInfo>? Displayed;

    public event Action<string, AdError, AdInfo>? DisplayFailed;

    public event Action<string, AdInfo>? Hidden;

    /// <summary>Raised by rewarded videos only.</summary>
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    public void Load(string adUnitId)
    {
        var unit = adUnitId ?? string.Empty;
        var latency = Client.Request(unit, Format);
        var refusal = Client.Refusal(unit);
        if (refusal is not null)
        {
            NotifyLoadFailed(unit, refusal);
            return;
        }
        lock (Client.Gate)
        {
            var state = State(unit);
            if (state.Loading)
            {
                Client.Trace("{0} {1} is already loading; the load is ignored.", Label, unit);
                return;
            }
            state.Loading = true;
        }
        Client.After(latency, () => Complete(unit));
    }

    public bool IsReady(string adUnitId)
    {
        lock (Client.Gate)
        {
            return Client.IsInitialized && adUnitId is not null && _units.TryGetValue(adUnitId, out var state) && state.Ready is not null;
        }
    }

    /// <summary>Shows the unit's loaded ad with a placement and custom data (the caller's JSON), which the impression carries.</summary>
    public void Show(string adUnitId, string? placement, string? customData)
    {
        var unit = adUnitId ?? string.Empty;
        var data = customData ?? string.Empty;
        Client.Note("show", ("unit", unit), ("format", Label), ("placement", placement), ("customData", data));
        AdInfo? failedInfo = null;
        AdError? error = null;
        FullScreenAd? opened = null;
        lock (Client.Gate)
        {
            var ready = _units.TryGetValue(unit, out var state) ? state.Ready : null;
            if (Client.Screen.FullScreen is not null)
            {
                error = new AdError(AdErrorCode.FullScreenAdAlreadyShowing, "Another full-screen ad is showing");
                failedInfo = ready ?? Blank(unit);
            }
            else if (ready is null)
            {
                error = new AdError(AdErrorCode.AdNotReady, "No ad is ready for this unit");
                failedInfo = Blank(unit);
            }
            else
            {
                state!.Ready = null;
                opened = new FullScreenAd(this, ready with { Placement = placement ?? string.Empty }, data, Client.Ads.CountdownSeconds(Format));
                Client.Screen.FullScreen = opened;
                Client.Post(() => Displayed?.Invoke(opened.Info.AdUnitIdentifier, opened.Info));
                NotifyImpression(opened.Info, data);
            }
        }
        if (error is not null)
        {
            Client.Trace("{0} {1} failed to display {2}", Label, unit, error);
            Client.Note("displayFailed", ("unit", unit), ("format", Label), ("errorCode", error.Code));
            Client.Post(() => DisplayFailed?.Invoke(unit, error, failedInfo!));
        }
    }

    internal void Close(FullScreenAd ad)
    {
        lock (Client.Gate)
        {
            if (!ad.IsOpen)
            {
                return;
            }
            ad.IsOpen = false;
            if (Client.Screen.FullScreen == ad)
            {
                Client.Screen.FullScreen = null;
            }
            Client.Note("close", ("unit", ad.Info.AdUnitIdentifier), ("format", Label), ("watchedSeconds", ad.ElapsedSeconds), ("rewarded", ad.RewardGranted));
            Client.Post(() => Hidden?.Invoke(ad.Info.AdUnitIdentifier, ad.Info));
        }
    }

    internal void Click(FullScreenAd ad)
    {
        if (ad.IsOpen)
        {
            NotifyClicked(ad.Info);
        }
    }

    /// <summary>After the countdown moved: rewards a rewarded video at its end and closes an ad that closes itself.</summary>
    internal void Advanced(FullScreenAd ad)
    {
        if (!ad.CanClose)
        {
            return;
        }
        if (Format == AdFormat.Rewarded && !ad.RewardGranted)
        {
            GrantReward(ad);
        }
        if (Client.Ads.AutoClose)
        {
            Close(ad);
        }
    }

    /// <summary>
    /// Kept apart from <see cref="Advanced"/>, which runs on every frame an ad shows: a lambda over its parameter
    /// would make the closure on each call, rewarded or not.
    /// </summary>
    private void GrantReward(FullScreenAd ad)
    {
        ad.RewardGranted = true;
        var reward = Client.Ads.Reward;
        Client.Note("reward", ("unit", ad.Info.AdUnitIdentifier), ("label", reward.Label), ("amount", reward.Amount));
        Client.Post(() => RewardReceived?.Invoke(ad.Info.AdUnitIdentifier, reward, ad.Info));
    }

    private void Complete(string unit)
    {
        lock (Client.Gate)
        {
            var state = State(unit);
            state.Loading = false;
            var info = Client.Serve(unit, Format, string.Empty);
            if (info is null)
            {
                NotifyLoadFailed(unit, new AdError(AdErrorCode.NoFill, "No fill"));
                return;
            }
            state.Ready = info;
            NotifyLoaded(info);
        }
    }

    private UnitState State(string unit)
    {
        if (!_units.TryGetValue(unit, out var state))
        {
            state = new UnitState();
            _units[unit] = state;
        }
        return state;
    }

    private sealed class UnitState
    {
        public bool Loading { get; set; }

        public AdInfo? Ready { get; set; }
    }
}
