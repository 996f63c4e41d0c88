using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Wrappers;

/// <summary>The banner: shown again after every load when so configured, except while a full-screen ad is up.</summary>
public sealed class BannerAd() : PartialScreenAdWrapper("Banner", "BannerAd")
{
    protected override IAdPartialScreen? ServiceAd => Lumen.Service?.Banner;

    protected override IReadOnlyList<int> EcpmEventThresholds => Settings.BannerEcpmEventThresholds;

    protected override IReadOnlyList<int> CumulativeRevenueEventThresholds => Settings.BannerCumulativeRevenueEventThresholds;

    protected override IReadOnlyList<string> CustomRevenueEvents => Settings.CustomBannerRevenueEventsToFirebase;

    protected override void OnLoaded()
    {
        if (Settings.AutoShowBannerAfterLoad && !Lumen.IsFullScreenAdShowing)
        {
            Show(string.Empty);
        }
    }
}
