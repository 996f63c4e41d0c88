namespace Kestavel.Vendors.AppLovin;

/// <summary>
/// The notifications every format has. Each is raised on the client's notifying thread with the unit id first; the
/// ones every load raises are handed over with their ad, through handlers made once.
/// </summary>
public abstract class AdFormatClient
{
    private readonly Action<object?> _raiseLoaded;
    private readonly Action<object?> _raiseRevenuePaid;

    private protected AdFormatClient(MaxClient client, AdFormat format)
    {
        Client = client;
        Format = format;
        _raiseLoaded = RaiseLoaded;
        _raiseRevenuePaid = RaiseRevenuePaid;
    }

    public event Action<string, AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdInfo>? Clicked;

    public event Action<string, AdInfo>? RevenuePaid;

    public AdFormat Format { get; }

    private protected MaxClient Client { get; }

    private protected string Label => AdFormatText.Label(Format);

    /// <summary>The ad info of a unit that has no ad.</summary>
    private protected AdInfo Blank(string adUnitId) => new(adUnitId, Label, string.Empty, string.Empty, string.Empty, string.Empty, 0, 0);

    private protected void NotifyLoaded(AdInfo info)
    {
        Client.Trace("{0} loaded {1}", Label, info);
        Client.Post(_raiseLoaded, info);
    }

    private protected void NotifyLoadFailed(string adUnitId, AdError error)
    {
        Client.Trace("{0} {1} failed to load {2}", Label, adUnitId, error);
        Client.Post(() => LoadFailed?.Invoke(adUnitId, error));
    }

    private protected void NotifyClicked(AdInfo info)
    {
        Client.Note("click", ("unit", info.AdUnitIdentifier), ("format", Label), ("creative", info.CreativeIdentifier));
        Client.Post(() => Clicked?.Invoke(info.AdUnitIdentifier, info));
    }

    /// <summary>Journals the impression and raises its revenue.</summary>
    private protected void NotifyImpression(AdInfo info, string customData)
    {
        Client.Impression(info, customData);
        Client.Post(_raiseRevenuePaid, info);
    }

    private void RaiseLoaded(object? state)
    {
        var info = (AdInfo)state!;
        Loaded?.Invoke(info.AdUnitIdentifier, info);
    }

    private void RaiseRevenuePaid(object? state)
    {
        var info = (AdInfo)state!;
        RevenuePaid?.Invoke(info.AdUnitIdentifier, info);
    }
}
