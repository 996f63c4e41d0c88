/*
 * Builds the environment for the localization tests on top of `SdkWorld`. The constructor fills
 * the configuration and writes the language files, but localization does not run until `Start`,
 * which leaves a test room to alter either one first. The configuration object is shared with the
 * runtime, so edits made by a test reach the module.
 */
using System.Text;
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Services.Mosaic;
using Kestavel.Sdk.Tests.Keystone.Fakes;
using Localization = Kestavel.Sdk.Services.Mosaic.Mosaic;

namespace Kestavel.Sdk.Tests.Mosaic;

/// <summary>A booted world with English and Turkish language files shipped in its content folder.</summary>
public sealed class MosaicWorld : IDisposable
{
    private readonly SdkWorld _world = new(withServices: true);

    public MosaicWorld()
    {
        Config.locales.Add(new Locale { code = "en", name = "English", nativeName = "English" });
        Config.locales.Add(new Locale { code = "tr", name = "Turkish", nativeName = "Türkçe" });
        // German gets neither an active setting nor a file, which gives tests a locale that is
        // known but switched off.
        Config.locales.Add(new Locale { code = "de", name = "German", nativeName = "Deutsch" });
        Config.ActiveLocaleSettings["English"] = true;
        Config.ActiveLocaleSettings["Turkish"] = true;
        // The factory returns this same instance, not a new one.
        Runtime.Assets.Declare("Config/LanguageConfig", () => Config);
        Ship("en", "Title = Hello\nPlay = Play\n");
        Ship("tr", "Title = Merhaba\nPlay = Oyna\n");
    }

    public LanguageConfig Config { get; } = new();

    public Kestavel.Engine.Runtime Runtime => _world.Runtime;

    public Kestavel.Engine.Hosting.HeadlessHost Host => _world.Host;

    /// <summary>
    /// Valid after Start; before that, no service has been injected.
    /// </summary>
    public DefaultLocalizeService Service => (DefaultLocalizeService)Localization.MainService!;

    /// <summary>Writes a shipped language file and records its checksum in the configuration.</summary>
    public void Ship(string code, string text) => Ship(code, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Replaces an existing file and its checksum together, so the two agree afterwards. A test
    /// that wants a wrong checksum must set it after this call.
    /// </summary>
    public void Ship(string code, byte[] bytes)
    {
        var path = Path.Combine(_world.Fixture.ReadOnlyPath, DefaultLocalizeService.ShippedLanguageFolder, code + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Config.Md5Hashes[code] = DataUtility.Md5(bytes);
    }

    public void Start(string systemLanguage = "English")
    {
        // The device language has to be set before injection, because a first run picks its
        // language from it.
        Runtime.Device.SystemLanguage = systemLanguage;
        Localization.InjectDefault();
    }

    public List<string> Texts(LogLevel level) => _world.Texts(level);

    public void Dispose() => _world.Dispose();
}
