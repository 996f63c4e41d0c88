/*
 * Checks the localization module: choosing a language, importing shipped files, parsing them, and
 * updating texts on screen. `MosaicWorld` ships English and Turkish files with their checksums and
 * also lists German, which is not switched on. A test changes files or configuration, calls
 * `Start`, and then switches language through the static `Localization` facade. Results are read
 * from the service, the stored preferences and the captured log.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.UI;
using Kestavel.Sdk.Tests.Consent;
using Kestavel.Sdk.Services.Mosaic;
using Localization = Kestavel.Sdk.Services.Mosaic.Mosaic;

namespace Kestavel.Sdk.Tests.Mosaic;

public sealed class MosaicTests : IDisposable
{
    private readonly MosaicWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Japanese is not among the configured locales, so the first run falls back to en. The choice
    /// is also written to the preferences.
    /// </summary>
    [Theory]
    [InlineData("Turkish", "tr", "Merhaba")]
    [InlineData("Japanese", "en", "Hello")]
    public void FirstRunTakesTheSystemLanguageWhenKnownElseTheDefault(string systemLanguage, string code, string title)
    {
        _world.Start(systemLanguage);

        Assert.True(Localization.IsReady);
        Assert.Equal(code, Localization.ActiveLanguageCode);
        Assert.Equal(title, _world.Service.Get("Title", "?"));
        Assert.Equal(code, _world.Runtime.Preferences.GetString(BaseLocalizeHelper.PrefActiveLanguage));
    }

    [Fact]
    public void ImportCopiesOnceAndAgainWhenTheChecksumChanges()
    {
        _world.Start();
        var copy = DefaultLocalizeService.PersistentFile("tr");
        var changes = new List<string>();
        Localization.OnLanguageChange += changes.Add;

        Assert.True(Localization.ChangeLanguageByCode("tr"));
        Assert.Equal(_world.Config.Md5Hashes["tr"], _world.Runtime.Preferences.GetString(DefaultLocalizeService.ImportedKey("tr")));
        // Editing the imported copy marks it: if a later switch copied the shipped file again, the
        // edit would vanish. It survives because the checksum stored at import still equals the
        // configured one.
        File.WriteAllText(copy, "Title = Edited\n");
        Assert.True(Localization.ChangeLanguageByCode("en"));
        Assert.True(Localization.ChangeLanguageByCode("tr"));
        Assert.Equal("Edited", _world.Service.Get("Title", "?"));

        // Shipping new text also updates the configured checksum, which no longer matches the
        // stored one, so the next switch to tr imports again and overwrites the edit.
        _world.Ship("tr", "Title = Selam\n");
        Localization.ChangeLanguageByCode("en");
        Localization.ChangeLanguageByCode("tr");
        Localization.ChangeLanguageByCode("tr");

        Assert.Equal("Selam", _world.Service.Get("Title", "?"));
        // Six switches follow the subscription but five changes are raised: the last one asks for
        // tr while tr is already active.
        Assert.Equal(["tr", "en", "tr", "en", "tr"], changes);
        Assert.False(_world.Service.IsBusy);
    }

    [Fact]
    public void FailedCopyRecordsNoChecksumAndKeepsTheDefaultTexts()
    {
        _world.Config.Md5Hashes["tr"] = "0123";
        // The file is removed before the start, so the first import of tr has nothing to copy.
        // Without a stored checksum, the failed import is not mistaken for a finished one.
        File.Delete(Path.Combine(_world.Runtime.Folders.ReadOnly(DefaultLocalizeService.ShippedLanguageFolder), "tr.txt"));

        _world.Start("Turkish");

        Assert.False(_world.Runtime.Preferences.HasKey(DefaultLocalizeService.ImportedKey("tr")));
        Assert.Contains(_world.Texts(LogLevel.Warning), t => t.StartsWith("Language tr could not be imported", StringComparison.Ordinal));
        Assert.Equal("Hello", _world.Service.Get("Title", "?"));
        Assert.False(_world.Service.IsBusy);
    }

    [Fact]
    public void LinesFollowTheFileRulesAndADuplicateKeyKeepsItsFirstText()
    {
        // Covers a leading byte order mark, a line without a key, one without a separator, an
        // empty value, a repeated key, mixed line endings and a value that contains the separator.
        _world.Ship("en", "\uFEFFTitle = Hello\n= orphan\nno separator\nEmpty = \nPlay = Play\nTitle = Again\r\nQuote = a = b\n");

        _world.Start();

        Assert.Equal("Hello", _world.Service.Get("Title", "?"));
        Assert.Equal("a = b", _world.Service.Get("Quote", "?"));
        // Title, Play and Quote are kept. Empty is reported and not counted, the second Title is
        // dropped, and Quote is split at its first separator, which leaves "a = b".
        Assert.Equal(3, _world.Service.Count);
        var warnings = _world.Texts(LogLevel.Warning);
        Assert.Contains("[MOSAIC] Empty translation: Empty = ", warnings);
        Assert.Contains("[MOSAIC] Duplicate key Title in en.txt; keeping its first translation.", warnings);
    }

    [Fact]
    public void MalformedFileKeepsThePreviousTexts()
    {
        // Ship hashes these bytes as they are, so the checksum matches and the failure comes from
        // reading the file, not from importing it.
        _world.Ship("tr", [0x54, 0x69, 0x74, 0x6C, 0x65, 0x20, 0x3D, 0x20, 0xC3, 0x28, 0xFF]);
        _world.Start();

        // The switch still reports success; the failure shows up in the error log and in the
        // texts, which stay English.
        Assert.True(Localization.ChangeLanguageByCode("tr"));

        Assert.Equal("Hello", _world.Service.Get("Title", "?"));
        Assert.Contains(_world.Texts(LogLevel.Error), t => t.StartsWith("[MOSAIC] Language file ", StringComparison.Ordinal) && t.Contains("cannot be read", StringComparison.Ordinal));
        Assert.False(_world.Service.IsBusy);
    }

    [Fact]
    public void UnknownAndSwitchedOffLanguagesFallBack()
    {
        _world.Start();

        Assert.False(Localization.ChangeLanguageByCode("xx"));
        // German is a known locale that is not active, so the switch succeeds and the facade
        // reports de, while the service serves the default en. An unknown code such as xx is
        // refused outright.
        Assert.True(Localization.ChangeLanguageByCode("de"));

        Assert.Equal("de", Localization.ActiveLanguageCode);
        Assert.Equal("en", _world.Service.ActiveLanguage);
        Assert.Contains("[MOSAIC] Cannot find a xx in existing locales.", _world.Texts(LogLevel.Error));
        Assert.Contains("[MOSAIC] Selected Language de is not among active locales, resetting to default en.", _world.Texts(LogLevel.Warning));
    }

    [Fact]
    public void LocalizedTextsTakeTheFontOfTheLanguage()
    {
        // Special fonts are keyed by the language's name, not by its code.
        _world.Config.SpecialFonts["Turkish"] = "fonts/Special.ttf";
        _world.Start();
        var canvas = UiBuilder.Canvas(_world.Runtime, "Texts", 0);
        // The owner stays inactive while the view is added and its map filled, so by the time it
        // is activated the view already knows which text belongs to which key.
        canvas.Owner.SetActive(false);
        var title = UiBuilder.Text(canvas.Rect, "Title", string.Empty, 30f);
        canvas.Owner.AddComponent<LocalizedView>().localizedTexts["Title"] = title;
        canvas.Owner.SetActive(true);
        Assert.Equal((_world.Config.DefaultFont, "Hello"), (title.Font, title.Content));

        Localization.ChangeLanguageByCode("tr");
        Assert.Equal(("fonts/Special.ttf", "Merhaba"), (title.Font, title.Content));

        Localization.ChangeLanguageByCode("en");
        Assert.Equal(_world.Config.DefaultFont, title.Font);
    }

    [Fact]
    public void DataStoreTextFallsBackToTheDefaultLanguage()
    {
        _world.Start("Turkish");
        var store = new BaseDataStore();
        store.Data["Title"] = new() { ["en"] = "Hello", ["tr"] = "Merhaba" };
        // This key has no Turkish text, so the lookup moves on to English. A key absent from the
        // store returns the fallback passed by the caller.
        store.Data["Only"] = new() { ["en"] = "English only" };
        var helper = new BasicLocalizeHelper(store);

        helper.InitializeDefault();

        Assert.Equal("Merhaba", helper.Get("Title", "?"));
        Assert.Equal("English only", helper.Get("Only", "?"));
        Assert.Equal("?", helper.Get("Missing", "?"));
    }

    [Fact]
    public void ShippedLanguageFilesMatchTheirChecksums()
    {
        var content = ShippedContent.Folder;
        using var fixture = new RuntimeFixture(content);
        var config = fixture.Runtime.Assets.Require<LanguageConfig>("Config/LanguageConfig");

        // Assert.All passes on an empty collection, so this check keeps the test from succeeding
        // without comparing a file.
        Assert.NotEmpty(config.ActiveLocales);
        Assert.All(config.ActiveLocales, locale => Assert.Equal(
            config.Md5Hashes[locale.code],
            DataUtility.Md5(Path.Combine(content, DefaultLocalizeService.ShippedLanguageFolder, locale.code + ".txt"))));
    }

    [Fact]
    public void DebugPageSwitchesAmongTheActiveLanguages()
    {
        _world.Start();
        MosaicDebugger.Build();
        // Built twice on purpose: the page must still hold two containers, not four.
        MosaicDebugger.Build();

        var page = _world.Runtime.GetSystem<Kestavel.Engine.DebugConsole.DebugConsole>().Page(MosaicDebugger.Category);
        Assert.Equal(2, page.Containers.Count);
        var buttons = page.Containers[1].Entries.OfType<Kestavel.Engine.DebugConsole.DebugButton>().ToList();
        // German is missing from the buttons because it is configured but not active.
        Assert.Equal(["English (en)", "Turkish (tr)"], buttons.Select(b => b.Name));

        ConsolePointer.Tap(_world.Host, MosaicDebugger.Category, "Turkish (tr)");

        Assert.Equal("Merhaba", _world.Service.Get("Title", "?"));
    }
}
