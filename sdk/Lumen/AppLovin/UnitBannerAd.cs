using Kestavel.Engine;
using Kestavel.Vendors.AppLovin;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The banner of one ad unit at the bottom centre. Banners are shared by trimmed id through <see cref="New"/>, so
/// every caller naming the same unit drives the same object.
/// </summary>
public sealed class UnitBannerAd : AdViewAdapter, IDisposable
{
    private UnitBannerAd(string bannerUnitId)
        : base(MaxClient.Current.Banner, ViewLines.Banner)
    {
        BannerUnitId = bannerUnitId;
    }

    public string BannerUnitId { get; }

    public bool Initialized { get; private set; }

    /// <summary>The revenue estimate (US dollars) of the last load or refresh; 0 before the first.</summary>
    public double Revenue { get; private set; }

    private protected override string UnitId => BannerUnitId;

    private protected override string FormatCode => "BANNER";

    /// <summary>The world's banner of <paramref name="adUnitId"/> trimmed, made on first use and kept for the world's life.</summary>
    public static UnitBannerAd New(string? adUnitId)
    {
        var id = (adUnitId ?? string.Empty).Trim();
        var ads = Runtime.Current.Registry.GetOrCreate(typeof(UnitBannerAd), nameof(New), static () => new Dictionary<string, UnitBannerAd>(StringComparer.Ordinal));
        if (!ads.TryGetValue(id, out var ad))
        {
            ad = new UnitBannerAd(id);
            ads[id] = ad;
        }
        return ad;
    }

    public override void Initialize()
    {
        ServiceLog.Info("[UNITBANNERAD] Attempt to initialize banner: " + BannerUnitId);
        if (Initialized)
        {
            return;
        }
        Initialized = true;
        ServiceLog.Info("[UNITBANNERAD] Initializing banner: " + BannerUnitId);
        Subscribe(BannerUnitId);
    }

    public override void Show(string adTag)
    {
        ServiceLog.Info("[UNITBANNERAD] Attempt to show banner: " + BannerUnitId);
        base.Show(adTag);
    }

    public override void Hide()
    {
        ServiceLog.Info("[UNITBANNERAD] Hide banner: " + BannerUnitId);
        base.Hide();
    }

    public override void Destroy()
    {
        ServiceLog.Info("[UNITBANNERAD] Destroy banner: " + BannerUnitId);
        base.Destroy();
    }

    /// <summary>Hides and destroys the banner and drops its notifications; it stays initialised.</summary>
    public void Dispose()
    {
        Hide();
        Destroy();
        Unsubscribe();
    }

    private protected override void StartLoad(string unit)
    {
        var wasDestroyed = IsDestroyed;
        MarkLoading();
        ServiceLog.Info("[UNITBANNERAD] Will create and load banner: " + unit);
        CreateView(unit, AdViewPosition.BottomCenter, wasDestroyed);
        var config = ApplovinMediationService.Instance.ServiceConfig;
        if (!config.AdaptiveBanner)
        {
            Format.SetExtraParameter(unit, "adaptive_banner", "false");
        }
        Format.SetBackgroundColor(unit, config.BannerBackgroundColor);
        SetCustomData(unit);
        ServiceLog.Info("[UNITBANNERAD] Created banner, loading: " + unit);
    }

    private protected override void OnAdLoaded(AdInfo info) => Revenue = info.Revenue;
}
