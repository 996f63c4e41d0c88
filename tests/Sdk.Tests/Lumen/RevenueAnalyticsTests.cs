/*
 * Checks what the Lumen module sends to its analytics sinks when an interstitial reports paid
 * revenue. A test adjusts the configuration, pays impressions through the scripted interstitial,
 * and reads back `_world.Analytics.Sent`, an ordered list of text records, or `Parameters`, keyed
 * by event name. The constructor empties two configuration lists and starts the world, so a test
 * that needs them fills them in itself before paying. The module keeps a running revenue total
 * behind a static property, which the tests compare to nine decimal places because it is a sum of
 * doubles.
 */
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Lumen.Contracts;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.Sdk.Tests.Lumen;

public sealed class RevenueAnalyticsTests : IDisposable
{
    private readonly LumenWorld _world = new();

    public RevenueAnalyticsTests()
    {
        // Both lists start empty so that records from custom revenue events and cumulative
        // thresholds do not mix with the ones a test is counting.
        _world.Config.CustomInterstitialRevenueEventsToFirebase = [];
        _world.Config.InterstitialCumulativeRevenueEventThresholds = [];
        _world.Start();
    }

    public void Dispose() => _world.Dispose();

    private ScriptedFullScreenAd Ad => _world.Service.Interstitial;

    /// <summary>
    /// The eCPM is the revenue of one impression times 1000. So 0.012 gives 12 and passes no
    /// threshold, 0.6 gives 600 and passes 500 and 100, and 2.6 gives 2600, which is over the
    /// maximum of 2500 and sends no threshold event. With the cumulative flag off, the highest
    /// threshold passed is the one reported.
    /// </summary>
    [Theory]
    [InlineData(0.012, true, "")]
    [InlineData(0.6, true, "adjust ecpmGreaterThan500 0.6,custom ecpmGreaterThan500,adjust ecpmGreaterThan100 0.6,custom ecpmGreaterThan100")]
    [InlineData(0.6, false, "adjust ecpmGreaterThan500 0.6,custom ecpmGreaterThan500")]
    [InlineData(2.6, true, "")]
    public void PassedEcpmThresholdsAreSentHighestFirstBelowTheMaximum(double revenue, bool cumulative, string expected)
    {
        _world.Config.CumulativeEcpmEvents = cumulative;

        Ad.PayImpression(new AdDTO { Source = "net", Id = "unit" }, revenue);

        var ecpm = _world.Analytics.Sent.Where(s => s.Contains("ecpmGreaterThan", StringComparison.Ordinal));
        Assert.Equal(expected, string.Join(',', ecpm));
        // The plain impression record and the running total are expected in all four cases,
        // including the one above the maximum: that limit suppresses the threshold events, not the
        // revenue itself.
        Assert.Contains($"firebase impression {revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)}", _world.Analytics.Sent);
        Assert.Contains("[LUMEN] Sending ad revenue events to Adjust is disabled.", _world.Texts(LogLevel.Normal));
        Assert.Equal(revenue >= 2.5, _world.Texts(LogLevel.Warning).Any(t => t.Contains("is higher than maxEcpmThreshold (2500)", StringComparison.Ordinal)));
        Assert.Equal(revenue, LumenModule.CumulativeRevenue, 9);
    }

    [Fact]
    public void ACumulativeThresholdFiresOnceForTheImpressionThatCrossesIt()
    {
        // Thresholds are in hundredths of the revenue unit: 50 means a total of 0.50. The eCPM
        // thresholds are emptied because these payments would pass some of them too.
        _world.Config.InterstitialCumulativeRevenueEventThresholds = [50, 100, 200];
        _world.Config.InterstitialEcpmEventThresholds = [];
        var data = new AdDTO();

        // The total runs 0.40, 1.10, 1.15. The second payment crosses 50 and 100 together, so both
        // sets of events carry 1.1; the third crosses nothing, and 200 is not reached.
        Ad.PayImpression(data, 0.40);
        Ad.PayImpression(data, 0.70);
        Ad.PayImpression(data, 0.05);

        Assert.Equal(
            [
                "custom cumulativeRevenueGreaterThan50", "adjust cumulativeRevenueGreaterThan50 1.1", "custom cumulativeRevenueCountGreaterThan50",
                "custom cumulativeRevenueGreaterThan100", "adjust cumulativeRevenueGreaterThan100 1.1", "custom cumulativeRevenueCountGreaterThan100",
            ],
            _world.Analytics.Sent.Where(s => s.Contains("cumulative", StringComparison.Ordinal)));
        Assert.Equal(1.15, LumenModule.CumulativeRevenue, 9);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-0.3)]
    public void AnInvalidRevenueIsSkippedWithAWarningAndLeavesTheTotalSound(double revenue)
    {
        _world.Config.InterstitialCumulativeRevenueEventThresholds = [50];
        Ad.PayImpression(new AdDTO { Id = "unit" }, 0.2);
        // Dropping the records of the first valid payment leaves the assertions below to judge
        // what follows the invalid one.
        _world.Analytics.Sent.Clear();

        Ad.PayImpression(new AdDTO { Id = "unit" }, revenue);
        Ad.PayImpression(new AdDTO { Id = "unit" }, 0.4);

        Assert.Single(_world.Texts(LogLevel.Warning), t => t.Contains("is not a valid amount", StringComparison.Ordinal));
        // 0.2 + 0.4 = 0.6 shows that the invalid amount was left out of the sum. A NaN or infinity
        // added to it would have stuck, and -0.3 would have left 0.3, short of the 0.50 threshold
        // that must still fire here.
        Assert.Equal(0.6, LumenModule.CumulativeRevenue, 9);
        Assert.Contains("custom cumulativeRevenueGreaterThan50", _world.Analytics.Sent);
        Assert.DoesNotContain(_world.Analytics.Sent, s => s.Contains(revenue.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Fact]
    public void ACustomRevenueEventCarriesTheImpressionAndALoadRecordIsNamedAfterItsFormat()
    {
        _world.Config.CustomInterstitialRevenueEventsToFirebase = ["ad_revenue_total"];
        var data = new AdDTO { Format = "INTER", Tag = "Interstitial_after_win_page", MediationSource = "AppLovin", NetworkPlacement = "p1" };

        Ad.PayImpression(data, 0.002);
        Ad.ReportLoadRecord(data);

        var revenue = _world.Analytics.Parameters["ad_revenue_total"]!;
        Assert.Equal(0.002, revenue["value"]);
        Assert.Equal("INTER", revenue["ad_format"]);
        Assert.Equal("p1", revenue["ad_network_placement"]);
        // The load record's name comes from the lower-cased format, INTER giving inter_loaded,
        // while its ad_format parameter carries the tag. In the revenue event above, ad_format
        // carries the format itself.
        var loaded = _world.Analytics.Parameters["inter_loaded"]!;
        Assert.Equal("Interstitial_after_win_page", loaded["ad_format"]);
        Assert.Equal("AppLovin", loaded["ad_platform"]);
    }
}
