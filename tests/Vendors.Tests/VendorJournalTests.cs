/*
 * Pins down the vendor journal, which appends one JSON line per record to a file and keeps recent
 * entries in memory. The tests record through world.Journal, or through vendor clients that use
 * it, then read the file back and compare it with what Recent answers. Between them they cover
 * exact formatting, redaction of secrets, allocation per entry, writes from many threads and
 * rolling to a second file.
 */
using System.Globalization;
using System.Text.Json;
using Kestavel.Engine.Timing;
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
        // German formatting uses a decimal comma, so a writer that followed the current culture
        // would produce 0,0125 and break the JSON.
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
            // JSON has no number for NaN, so it has to be written as text. The field named
            // clientSecret must lose its value because of its name alone.
            world.Journal.Record("test", "odd", ("nan", double.NaN), ("clientSecret", "hunter2"));

            var lines = File.ReadAllLines(world.Journal.FilePath);
            // The ad source contains a line break. Unless it is escaped, it would split its entry
            // and give a fourth line.
            Assert.Equal(3, lines.Length);
            var documents = lines.Select(line => JsonDocument.Parse(line)).ToArray();
            var parameters = documents[0].RootElement.GetProperty("fields").GetProperty("parameters");
            Assert.Equal(0.0125, parameters.GetProperty("value").GetDouble());
            // The raw text is checked as well as the parsed number, so a change of notation is
            // noticed too.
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
            // The culture belongs to the thread, which may run other tests afterwards, so it is
            // put back even when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Every_kind_of_value_is_written_byte_for_byte_as_journal_lines_have_always_been_and_reads_back_as_recorded()
    {
        using var world = new VendorWorld();
        // A fixed clock makes the time field the same on each run, which the byte-for-byte
        // comparison below needs.
        world.Runtime.WallClock = new FixedWallClock(new DateTime(2026, 3, 14, 9, 26, 53, 589, DateTimeKind.Utc), TimeSpan.Zero);
        // Five ticks are 500 nanoseconds, which shows that the last of the seven decimals is kept:
        // 53.0000005Z.
        var time = new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc).AddTicks(5);
        // The float is written as the double it widens to, so 15.3000008f becomes
        // 15.30000114440918 in the file.
        var parameters = new KeyValuePair<string, object?>[] { new("ad_platform", "AppLovin"), new("ad_loading_duration", 15.3000008f), new("ad_waterfall_latency", 300L), new("value", 0.01) };
        // The password sits one level down, to show that redaction reaches into nested fields.
        var nested = new KeyValuePair<string, object?>[] { new("password", "p"), new("n", (short)3) };

        world.Journal.Record("appLovin", "load", ("unit", "placeholder-banner"), ("format", "BANNER"), ("filled", true), ("network", "AppLovin"), ("creative", "test-creative-4"), ("latencyMs", 300));
        world.Journal.Record("firebaseAnalytics", "event", ("name", "banner_loaded"), ("parameters", JournalValue.Of(parameters)));
        world.Journal.Record(
            "test",
            "kinds",
            ("text", "Line\nbreak \"quoted\" é"),
            ("none", null),
            ("no", false),
            ("whole", -42),
            ("big", long.MaxValue),
            ("real", 0.1 + 0.2),
            ("nan", double.NaN),
            ("single", 0.3f),
            ("infinite", float.PositiveInfinity),
            ("time", time),
            ("localTime", new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Unspecified)),
            ("kind", JournalValue.Of(DayOfWeek.Friday)),
            ("packs", JournalValue.Of(new[] { "Icons", "Maps" })),
            ("texts", JournalValue.Of(new Dictionary<string, string> { ["a"] = "b", ["apiKey"] = "k" })),
            ("clientSecret", "hunter2"),
            ("nested", JournalValue.Of(nested)),
            ("unsigned", JournalValue.Of(7u)),
            ("huge", JournalValue.Of(ulong.MaxValue)),
            ("money", JournalValue.Of(1.25m)));

        Assert.Equal(
            [
                """{"time":"2026-03-14T09:26:53.5890000Z","client":"appLovin","kind":"load","fields":{"unit":"placeholder-banner","format":"BANNER","filled":true,"network":"AppLovin","creative":"test-creative-4","latencyMs":300}}""",
                """{"time":"2026-03-14T09:26:53.5890000Z","client":"firebaseAnalytics","kind":"event","fields":{"name":"banner_loaded","parameters":{"ad_platform":"AppLovin","ad_loading_duration":15.30000114440918,"ad_waterfall_latency":300,"value":0.01}}}""",
                """{"time":"2026-03-14T09:26:53.5890000Z","client":"test","kind":"kinds","fields":{"text":"Line\nbreak \u0022quoted\u0022 \u00E9","none":null,"no":false,"whole":-42,"big":9223372036854775807,"real":0.30000000000000004,"nan":"NaN","single":0.30000001192092896,"infinite":"Infinity","time":"2026-03-14T09:26:53.0000005Z","localTime":"2026-03-14T09:26:53.0000000","kind":"Friday","packs":["Icons","Maps"],"texts":{"a":"b","apiKey":"[redacted]"},"clientSecret":"[redacted]","nested":{"password":"[redacted]","n":3},"unsigned":7,"huge":18446744073709551615,"money":1.25}}"""
            ],
            File.ReadAllLines(world.Journal.FilePath));
        // The entry in memory keeps the recorded types, such as the float, the uint and the enum,
        // where the file has only JSON numbers and text. The secret is already replaced here too.
        var kinds = world.Journal.Recent()[^1];
        string[] names = ["text", "none", "no", "whole", "big", "real", "nan", "single", "infinite", "time", "kind", "clientSecret", "unsigned"];
        Assert.Equal(
            ["Line\nbreak \"quoted\" é", null, false, -42, long.MaxValue, 0.1 + 0.2, double.NaN, 0.3f, float.PositiveInfinity, time, DayOfWeek.Friday, VendorJournal.Redacted, 7u],
            names.Select(name => kinds[name]));
        // DateTime equality ignores Kind, so a comparison of values alone would not notice if it
        // were lost.
        Assert.Equal(DateTimeKind.Unspecified, ((DateTime)kinds["localTime"]!).Kind);
        // The entry holds the caller's own array, not a copy, so changing the array after
        // recording would change what Recent shows.
        Assert.Same(parameters, world.Journal.Recent()[1]["parameters"]);
    }

    [Fact]
    public void An_entry_on_a_warm_journal_allocates_only_its_own_record()
    {
        using var world = new VendorWorld();
        // The first records pay one-time costs such as opening the file and growing buffers. Doing
        // them before measuring keeps them out of the figure.
        for (var i = 0; i < 3; i++)
        {
            world.Journal.Record("max", "load", ("unit", "banner"), ("filled", true), ("latencyMs", 120L), ("revenue", 0.02));
        }

        // Steady decides how often the delegate runs, so the runs are counted here to know how
        // many lines to expect at the end.
        var runs = 0;
        var perEntry = ThreadAllocations.Steady(() =>
        {
            runs++;
            for (var i = 0; i < 10; i++)
            {
                world.Journal.Record("max", "load", ("unit", "banner"), ("filled", true), ("latencyMs", 120L), ("revenue", 0.02));
            }
        }) / 10;

        // The entry and its four fields (about 170 bytes): no boxed value, no argument array, no file opened again.
        Assert.True(perEntry < 256, $"{perEntry} bytes an entry");
        // Three warm-up lines plus ten for each run. This shows that the low figure does not come
        // from entries that were dropped or not yet written.
        Assert.Equal(3 + 10 * runs, File.ReadAllLines(world.Journal.FilePath).Length);
    }

    [Fact]
    public void WritersOnManyThreadsEachLeaveOneWholeLine()
    {
        using var world = new VendorWorld();
        Parallel.For(0, 200, i => world.Journal.Record("parallel", "entry", ("index", i)));

        var lines = File.ReadAllLines(world.Journal.FilePath);
        Assert.Equal(200, lines.Length);
        // Parsing fails on a line mixed from two writers, and the sorted indexes must be exactly 0
        // to 199, so none is lost or doubled. Their order in the file is left open.
        Assert.Equal(Enumerable.Range(0, 200), lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("fields").GetProperty("index").GetInt32()).Order());
    }

    [Fact]
    public void The_journal_rolls_like_the_log_keeping_one_earlier_file()
    {
        using var world = new VendorWorld();
        var padding = new string('p', 1000);
        var entries = 0;
        // The padding alone adds up to 2.5 times the roll size, so the journal has to roll more
        // than once and the earliest entries are dropped. The counter lives outside the loop
        // because the checks below need the total.
        for (; entries < 2.5 * Kestavel.Engine.Logging.EngineLog.RollBytes / padding.Length; entries++)
        {
            world.Journal.Record("growth", "entry", ("index", entries), ("padding", padding));
        }

        var rolled = world.Runtime.Folders.Persistent(VendorJournal.RolledFileName);
        Assert.InRange(new FileInfo(world.Journal.FilePath).Length, 1, Kestavel.Engine.Logging.EngineLog.RollBytes);
        // A file rolls only once it has reached the limit, so the earlier one is at least that
        // long and overshoots by no more than about a line. Two paddings leave room for the other
        // fields.
        Assert.InRange(new FileInfo(rolled).Length, Kestavel.Engine.Logging.EngineLog.RollBytes, Kestavel.Engine.Logging.EngineLog.RollBytes + 2 * padding.Length);
        var last = File.ReadAllLines(world.Journal.FilePath)[^1];
        Assert.Equal(entries - 1, JsonDocument.Parse(last).RootElement.GetProperty("fields").GetProperty("index").GetInt32());
        var firstKept = JsonDocument.Parse(File.ReadLines(rolled).First()).RootElement.GetProperty("fields").GetProperty("index").GetInt32();
        // The indexes have no gaps, so the lines in both files must equal the entries since the
        // first one kept. With 2500 entries and a first kept index of 900, that would be 1600
        // lines.
        Assert.Equal(File.ReadAllLines(rolled).Length + File.ReadAllLines(world.Journal.FilePath).Length, entries - firstKept);
    }
}
