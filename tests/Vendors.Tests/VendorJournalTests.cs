using System.Globalization;
using System.Text.Json;
using Kestavel.Vendors.Analytics;
using Kestavel.Vendors.Attribution;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Tests;

public sealed class VendorJournalTests
{
    [Fact]
    public void EveryLineIsOneJsonObjectWithInvariantNumbersAndNoSecrets()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var world = new VendorWorld();
            FirebaseAnalytics.For(world.Runtime).LogEvent(
                "ad_impression",
                new AnalyticsParameter(FirebaseParameters.ParameterValue, 0.0125),
                new AnalyticsParameter(FirebaseParameters.ParameterLevel, 12L),
                new AnalyticsParameter(FirebaseParameters.ParameterAdSource, "Line\nbreak \"quoted\""));
            var config = new AttributionConfig("token", AttributionEnvironment.Sandbox) { AppSecret = new AppSecret(7, 11, 13, 17, 19) };
            AttributionTracker.For(world.Runtime).Start(config);
            world.Journal.Record("test", "odd", ("nan", double.NaN), ("clientSecret", "hunter2"));

            var lines = File.ReadAllLines(world.Journal.FilePath);
            Assert.Equal(3, lines.Length);
            var documents = lines.Select(line => JsonDocument.Parse(line)).ToArray();
            var parameters = documents[0].RootElement.GetProperty("fields").GetProperty("parameters");
            Assert.Equal(0.0125, parameters.GetProperty("value").GetDouble());
            Assert.Contains("0.0125", lines[0], StringComparison.Ordinal);
            Assert.Equal(JsonValueKind.Number, parameters.GetProperty("level").ValueKind);
            Assert.Equal("Line\nbreak \"quoted\"", parameters.GetProperty("ad_source").GetString());
            Assert.Equal(VendorJournal.Redacted, documents[1].RootElement.GetProperty("fields").GetProperty("appSecret").GetString());
            Assert.Equal("NaN", documents[2].RootElement.GetProperty("fields").GetProperty("nan").GetString());
            Assert.DoesNotContain("hunter2", string.Join('\n', lines), StringComparison.Ordinal);
            Assert.All(documents, d => Assert.True(DateTime.TryParse(d.RootElement.GetProperty("time").GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _)));
            Assert.Equal(3, world.Journal.Recent().Count);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void WritersOnManyThreadsEachLeaveOneWholeLine()
    {
        using var world = new VendorWorld();
        Parallel.For(0, 200, i => world.Journal.Record("parallel", "entry", ("index", i)));

        var lines = File.ReadAllLines(world.Journal.FilePath);
        Assert.Equal(200, lines.Length);
        Assert.Equal(Enumerable.Range(0, 200), lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("fields").GetProperty("index").GetInt32()).Order());
    }
}
