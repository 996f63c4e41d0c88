using Kestavel.Engine.Rendering;

namespace Kestavel.Vendors.AppLovin;

/// <summary>A banner or MREC the game created: where it sits, how it looks and the ad it holds.</summary>
public sealed class AdView
{
    private readonly AdViewFormat _owner;
    private readonly Dictionary<string, string> _extraParameters = new(StringComparer.Ordinal);

    internal AdView(AdViewFormat owner, string adUnitId, AdViewPosition position)
    {
        _owner = owner;
        AdUnitId = adUnitId;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdFormat Format => _owner.Format;

    public AdViewPosition Position { get; }

    public Color BackgroundColor { get; internal set; } = Color.White;

    public string Placement { get; internal set; } = string.Empty;

    public string CustomData { get; internal set; } = string.Empty;

    public IReadOnlyDictionary<string, string> ExtraParameters => _extraParameters;

    public bool IsShown { get; internal set; }

    public bool IsLoading { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>What ends each of its loads, made with its first one.</summary>
    internal Action? LoadCompletion { get; set; }

    /// <summary>The ad it holds; null until the first load fills.</summary>
    public AdInfo? Info { get; internal set; }

    /// <summary>Real seconds on screen until the next automatic refresh.</summary>
    public double SecondsToRefresh { get; internal set; }

    /// <summary>Set between a click and the return from the ad's landing page.</summary>
    public bool IsExpanded { get; internal set; }

    public void Click() => _owner.Click(this);

    internal void SetExtraParameter(string key, string value) => _extraParameters[key] = value;

    internal void Advance(double seconds) => _owner.Advance(this, seconds);
}
