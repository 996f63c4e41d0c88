/*
 * Runs the Beacon module inside a BeaconWorld and checks which promotion it picks, how it caches
 * images, how it starts and what a tap does. A test first adds promotions, scripted answers or
 * stored preferences to the world, then starts the module or calls its static methods, and last
 * looks at the returned objects, request counts, log texts and files. Scripting has to come before
 * Start, because Start returns only once the module has reported. xUnit builds a new instance for
 * each case, so requests, logs and files are counted from a new world.
 */
using System.Text.Json;
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Services.Beacon;
using BeaconModule = Kestavel.Sdk.Services.Beacon.Beacon;

namespace Kestavel.Sdk.Tests.Beacon;

public sealed class BeaconTests : IDisposable
{
    /// <summary>
    /// The address text is the key of the scripted answer, of the request count and of the cached
    /// map alike, so a test must use the same string for all of them.
    /// </summary>
    private const string Good = "https://promo.example/good.png";
    private const string Failing = "https://promo.example/failing.png";
    private const string Empty = "https://promo.example/empty.png";
    private const string Garbage = "https://promo.example/garbage.png";

    private readonly BeaconWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("pinned", "b", "b", null)]
    [InlineData("pinned", "", null, "PinnedPromoId is invalid! Selecting random.")]
    [InlineData("pinned", "zzz", null, "No promotion data found for pinned promo id zzz. Selecting random.")]
    [InlineData("mapped", "a", "a", null)]
    [InlineData("mapped", "", null, "Invalid map. Selecting random.")]
    [InlineData("mapped", "zzz", null, "No promotion data found for zzz. Selecting random.")]
    [InlineData("random", "", null, null)]
    public void A_promotion_is_chosen_by_pin_or_map_and_falls_back_to_a_random_one(string by, string key, string? expected, string? warning)
    {
        // With two promotions present, a fallback may return either one, so rows without an
        // expected id check only that the result belongs to the configuration.
        _world.Add("a");
        _world.Add("b");
        // The pin is set in each row, but only the pinned rows read it through GetPinnedPromo; the
        // mapped rows pass the same key as an argument.
        _world.Data.PinnedPromoId = key;

        var chosen = by switch
        {
            "pinned" => BeaconModule.GetPinnedPromo(),
            "mapped" => BeaconModule.GetMappedPromo(key),
            _ => BeaconModule.GetRandomPromo(),
        };

        Assert.NotNull(chosen);
        if (expected is not null)
        {
            // Same compares references, so the module must return the configured object itself and
            // not an equal copy.
            Assert.Same(_world.Data.Promos[expected], chosen);
        }
        Assert.Contains(chosen, _world.Data.Promos.Values);
        var warnings = _world.Texts(LogLevel.Warning);
        if (warning is null)
        {
            // This covers the whole log of the world, so a warning from booting or set-up would
            // fail the row too.
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains("[BEACON] " + warning, warnings);
        }
    }

    [Fact]
    public void A_failed_empty_or_undecodable_image_is_not_cached_and_is_fetched_again_while_the_local_image_stands_in()
    {
        // The order fixes the index used below: 0 is Good, 1 is Failing, 2 is Empty and 3 is
        // Garbage.
        var promo = _world.Add("a", Good, Failing, Empty, Garbage);
        _world.Transport.Answer(Good, TestPng.Solid(3, 2, 200));
        _world.Transport.Answer(Failing, [], status: 500);
        _world.Transport.Answer(Empty, []);
        _world.Transport.Answer(Garbage, "not an image"u8.ToArray());

        var beacon = _world.Start();

        // Three unusable images out of four still count as a successful start.
        Assert.Equal(InitializationResult.Initialized, beacon.State.Value);
        Assert.Equal([Good], beacon.Cache.Map.Paths.Keys);
        Assert.Single(_world.CacheFiles());
        var downloaded = BeaconModule.LoadImage(promo, Resolution.HighResolution, 0)!;
        // The downloaded image is 3 by 2 and the local one 2 by 2, so the size shows which of them
        // was loaded.
        Assert.Equal((3, 2), (downloaded.Width, downloaded.Height));
        for (var index = 1; index < 4; index++)
        {
            Assert.EndsWith("local.png", BeaconModule.LoadImage(promo, Resolution.HighResolution, index)!.SourcePath);
        }
        // The map is stored as JSON with two parallel arrays, m_keys for addresses and m_values
        // for file entries.
        var stored = JsonDocument.Parse(_world.Runtime.Preferences.GetString(PromoImageMap.PreferenceKey)).RootElement;
        Assert.Equal([Good], stored.GetProperty("m_keys").EnumerateArray().Select(k => k.GetString()));

        var nextStartDone = false;
        // A second pass over the same cache plays the part of the next start: it must skip what
        // the map holds and ask again for the rest.
        beacon.Cache.DownloadPromotions([Good, Failing, Empty, Garbage], () => nextStartDone = true).Start();
        Assert.True(_world.Sdk.Host.StepUntil(() => nextStartDone, 300));

        // Over both passes Good is requested once, while each unusable address is requested once
        // per pass, which makes two.
        Assert.Equal(1, _world.Transport.Count(Good));
        Assert.All([Failing, Empty, Garbage], address => Assert.Equal(2, _world.Transport.Count(address)));
    }

    [Theory]
    [InlineData("an older absolute entry in this folder")]
    [InlineData("an older absolute entry of a folder since moved")]
    [InlineData("a name in the data folder")]
    public void A_cached_image_is_found_by_its_name_in_the_data_folder_so_a_moved_folder_neither_fetches_it_again_nor_orphans_it(string entry)
    {
        var promo = _world.Add("a", Good);
        _world.Transport.Answer(Good, TestPng.Solid(2, 2, 9));
        // The "D" form of a GUID is what CacheFiles recognises as the name of a cache file.
        var name = Guid.NewGuid().ToString("D");
        var file = Path.Combine(_world.Runtime.Folders.PersistentPath, name);
        // The file on disk is 4 by 1 while the transport would serve 2 by 2, so a fresh download
        // could not pass for the cached image.
        File.WriteAllBytes(file, TestPng.Solid(4, 1, 9));
        // The entries differ only in the folder part: the present folder, a folder that this test
        // never creates, or none. The last part is the same name each time, and that is what the
        // lookup has to use.
        var stored = entry switch
        {
            "an older absolute entry in this folder" => file,
            "an older absolute entry of a folder since moved" => Path.Combine(Path.GetTempPath(), "kestavel-moved-away", name),
            _ => name,
        };
        _world.Runtime.Preferences.SetString(PromoImageMap.PreferenceKey, JsonSerializer.Serialize(new { m_keys = new[] { Good }, m_values = new[] { stored } }));

        _world.Start();

        Assert.Equal(0, _world.Transport.Count(Good));
        // A missing image becomes (0, 0), so the assertion fails with a readable size instead of a
        // null reference.
        Assert.Equal((4, 1), BeaconModule.LoadImage(promo, Resolution.HighResolution, 0) is { } image ? (image.Width, image.Height) : (0, 0));
        var rewritten = JsonDocument.Parse(_world.Runtime.Preferences.GetString(PromoImageMap.PreferenceKey)).RootElement;
        // Whichever form was stored, the start writes the entry back as the bare name, which no
        // longer depends on the folder.
        Assert.Equal([name], rewritten.GetProperty("m_values").EnumerateArray().Select(v => v.GetString()));
        Assert.Equal([file], _world.CacheFiles());
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("null")]
    public void A_corrupted_image_map_reads_as_empty_with_one_error_and_is_written_again(string stored)
    {
        _world.Add("a", Good);
        _world.Transport.Answer(Good, TestPng.Solid(1, 1, 5));
        // The first row does not parse at all, while "null" is valid JSON that yields no map; both
        // must end as an empty map.
        _world.Runtime.Preferences.SetString(PromoImageMap.PreferenceKey, stored);

        var beacon = _world.Start();

        Assert.Equal(InitializationResult.Initialized, beacon.State.Value);
        // The predicate limits the count to the unreadable-map error, so exactly one such line is
        // required and other errors are not looked at here.
        Assert.Single(_world.Texts(LogLevel.Error), t => t.Contains("unreadable", StringComparison.Ordinal));
        var rewritten = JsonDocument.Parse(_world.Runtime.Preferences.GetString(PromoImageMap.PreferenceKey)).RootElement;
        Assert.Equal([Good], rewritten.GetProperty("m_keys").EnumerateArray().Select(k => k.GetString()));
    }

    [Fact]
    public void An_image_listed_twice_is_fetched_once()
    {
        _world.Add("a", Good);
        // Both promotions list the same address, so the start has to merge them before it
        // downloads; one request and one map entry prove it.
        _world.Add("b", Good);
        _world.Transport.Answer(Good, TestPng.Solid(1, 1, 5));

        var beacon = _world.Start();

        Assert.Equal(1, _world.Transport.Count(Good));
        Assert.Equal([Good], beacon.Cache.Map.Paths.Keys);
        Assert.True(BeaconModule.CanShowCrossPromo);
    }

    [Fact]
    public void With_no_image_downloaded_yet_a_card_shows_the_local_image()
    {
        _world.Add("a", Failing);
        _world.Transport.Answer(Failing, [], status: 500);
        _world.Start();

        Assert.True(BeaconModule.CanShowCrossPromo);
        // Only one promotion exists, so the pinned and the random choice lead to the same card.
        var texture = BeaconModule.LoadRandomImage(BeaconModule.GetPinnedPromo() ?? BeaconModule.GetRandomPromo()!, Resolution.HighResolution);
        Assert.NotNull(texture);
        Assert.EndsWith("local.png", texture!.SourcePath);
    }

    [Fact]
    public void Only_guid_named_files_directly_in_the_data_folder_are_deleted_for_unlisted_images()
    {
        var data = _world.Runtime.Folders.PersistentPath;
        var cached = Path.Combine(data, Guid.NewGuid().ToString("D"));
        var notes = Path.Combine(data, "notes.txt");
        // Each survivor breaks one condition only: notes.txt is in the right folder without a GUID
        // name, and this one has a GUID name but lies in a subfolder.
        var nested = Path.Combine(data, "sub", Guid.NewGuid().ToString("D"));
        Directory.CreateDirectory(Path.GetDirectoryName(nested)!);
        foreach (var file in new[] { cached, notes, nested })
        {
            File.WriteAllBytes(file, [1, 2, 3]);
        }
        var map = new { m_keys = new[] { "https://old/1", "https://old/2", "https://old/3" }, m_values = new[] { cached, notes, nested } };
        _world.Runtime.Preferences.SetString(PromoImageMap.PreferenceKey, JsonSerializer.Serialize(map));
        // The promotion has no images, so none of the three stored addresses is listed any more.
        _world.Add("a");

        var beacon = _world.Start();

        Assert.False(File.Exists(cached));
        Assert.True(File.Exists(notes));
        Assert.True(File.Exists(nested));
        // All three entries leave the map, including those whose files stay on disk.
        Assert.Equal(0, beacon.Cache.Map.Count);
    }

    [Fact]
    public void An_image_that_never_answers_ends_the_start_up_at_the_shared_time_out()
    {
        _world.Add("a", Good);
        // The request stays open until it is cancelled, so only a time-out can end this start, and
        // it must come within the steps that Start allows.
        _world.Transport.Silence(Good);

        var beacon = _world.Start();

        Assert.Equal(InitializationResult.FailedToInitialize, beacon.State.Value);
        Assert.Contains("[BEACON] Timeout", _world.Texts(LogLevel.Error));
    }

    [Theory]
    [InlineData("https://store.example/a", 1)]
    [InlineData("file:///etc/passwd", 0)]
    [InlineData("javascript:alert(1)", 0)]
    public void A_tap_opens_only_web_links_and_once_per_impression(string clickUrl, int opens)
    {
        var promo = _world.Add("a");
        promo.clickUrl = clickUrl;
        _world.Transport.Answer(promo.impressionUrl, []);
        var opened = new List<string>();
        _world.Runtime.Application.UrlOpened += opened.Add;

        // Both taps are made before the host is stepped, so the second arrives while the first is
        // still under way or just done.
        BeaconModule.Click(promo);
        BeaconModule.Click(promo);
        // The result is ignored because rows that expect no opening never meet the condition and
        // simply use up the 60 steps.
        _world.Sdk.Host.StepUntil(() => opened.Count > 0, 60);
        // Five more steps give a wrong second opening the time to show itself.
        _world.Sdk.Host.Step(5);

        Assert.Equal(opens, opened.Count);
        // The impression is counted with the same number: a refused link sends none, and two taps
        // on a web link send one.
        Assert.Equal(opens, _world.Transport.Count(promo.impressionUrl));
    }
}
