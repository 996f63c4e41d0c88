using Kestavel.Engine;

namespace Kestavel.Vendors.AppLovin;

/// <summary>
/// How the ad client of one world serves: per-unit fill, revenue and latency, the start-up answer's country and
/// consent state, and the timing of what is on screen. Read once from the "appLovin" section of the vendor settings
/// file; tests and the app change it in code.
/// </summary>
public sealed class AdSettings
{
    public const string SectionName = "appLovin";

    private readonly object _gate = new();
    private readonly Dictionary<string, AdUnitSettings> _units = new(StringComparer.Ordinal);
    private AdUnitSettings _defaultUnit = AdUnitSettings.Default;

    public static AdSettings For(Runtime runtime) =>
        runtime.Registry.GetOrCreate(typeof(AdSettings), nameof(For), () => AdSettingsReader.Load(runtime));

    public string CountryCode { get; set; } = "US";

    public ConsentDialogState ConsentDialogState { get; set; } = ConsentDialogState.Unknown;

    /// <summary>The settings of units without their own entry.</summary>
    public AdUnitSettings DefaultUnit
    {
        get => Volatile.Read(ref _defaultUnit);
        set => Volatile.Write(ref _defaultUnit, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>How long a rewarded video runs before it rewards and may be closed.</summary>
    public double RewardedSeconds { get; set; } = 15;

    /// <summary>How long an interstitial runs before its close button appears; 0 shows it at once.</summary>
    public double InterstitialCloseDelaySeconds { get; set; } = 3;

    public double AppOpenCloseDelaySeconds { get; set; }

    /// <summary>The automatic refresh interval of banners and MRECs on screen.</summary>
    public double ViewRefreshSeconds { get; set; } = 15;

    /// <summary>Full-screen ads close themselves as soon as they may (for unattended runs).</summary>
    public bool AutoClose { get; set; }

    public AdReward Reward { get; set; } = new("coins", 1);

    public AdUnitSettings Unit(string adUnitId)
    {
        lock (_gate)
        {
            return _units.TryGetValue(adUnitId, out var unit) ? unit : DefaultUnit;
        }
    }

    public void SetUnit(string adUnitId, AdUnitSettings settings)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        ArgumentNullException.ThrowIfNull(settings);
        lock (_gate)
        {
            _units[adUnitId] = settings;
        }
    }

    /// <summary>The full-screen duration of a format: the countdown until it may be closed.</summary>
    internal double CountdownSeconds(AdFormat format) => Math.Max(0, format switch
    {
        AdFormat.Rewarded => RewardedSeconds,
        AdFormat.Interstitial => InterstitialCloseDelaySeconds,
        _ => AppOpenCloseDelaySeconds,
    });
}
