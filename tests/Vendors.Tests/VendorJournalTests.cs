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
    public void An_entry_on_a_warm_journal_allocates_only_its_own_record()
    {
        using var world = new VendorWorld();
        for (var i = 0; i < 3; i++)
        {
            world.Journal.Record("max", "load", ("unit", "banner"), ("filled", true), ("latencyMs", 120L), ("revenue", 0.02));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            world.Journal.Record("max", "load", ("unit", "banner"), ("filled", true), ("latencyMs", 120L), ("revenue", 0.02));
        }
        var perEntry = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;

        Assert.True(perEntry < 1024, $"{perEntry} bytes an entry");
        Assert.Equal(13, File.ReadAllLines(world.Journal.FilePath).Length);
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

    [Fact]
    public void The_journal_rolls_like_the_log_keeping_one_earlier_file()
    {
        using var world = new VendorWorld();
        var padding = new string('p', 1000);
        var entries = 0;
        for (; entries < 2.5 * Kestavel.Engine.Logging.EngineLog.RollBytes / padding.Length; entries++)
        {
            world.Journal.Record("growth", "entry", ("index", entries), ("padding", padding));
        }

        var rolled = world.Runtime.Folders.Persistent(VendorJournal.RolledFileName);
        Assert.InRange(new FileInfo(world.Journal.FilePath).Length, 1, Kestavel.Engine.Logging.EngineLog.RollBytes);
        Assert.InRange(new FileInfo(rolled).Length, Kestavel.Engine.Logging.EngineLog.RollBytes, Kestavel.Engine.Logging.EngineLog.RollBytes + 2 * padding.Length);
        var last = File.ReadAllLines(world.Journal.FilePath)[^1];
        Assert.Equal(entries - 1, JsonDocument.Parse(last).RootElement.GetProperty("fields").GetProperty("index").GetInt32());
        var firstKept = JsonDocument.Parse(File.ReadLines(rolled).First()).RootElement.GetProperty("fields").GetProperty("index").GetInt32();
        Assert.Equal(File.ReadAllLines(rolled).Length + File.ReadAllLines(world.Journal.FilePath).Length, entries - firstKept);
    }
}
