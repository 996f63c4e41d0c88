using Kestavel.Engine;
using Kestavel.Engine.Storage;

namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>
/// The main localization service: translations from the language files, copied from the shipped folder into the
/// persistent one whenever a file's recorded checksum differs from the configured one or the copy is missing.
/// A file that cannot be read leaves the previous translations, or the default language's when there are none.
/// </summary>
public sealed class DefaultLocalizeService : BaseLocalizeHelper, ILocalizeService
{
    public const string ServiceName = nameof(DefaultLocalizeService);
    public const string LanguageFolder = "Languages";
    public const string ShippedLanguageFolder = "Localization/Languages";
    public const string ImportedKeyFormat = "PlayerPrefsLangImported_{0}";

    private Dictionary<string, string> translations = new(StringComparer.Ordinal);

    public int Count => translations.Count;

    public static string PersistentFile(string code) => Path.Combine(Runtime.Current.Folders.Persistent(LanguageFolder), code + ".txt");

    public static string ShippedFile(string code) => Path.Combine(Runtime.Current.Folders.ReadOnly(ShippedLanguageFolder), code + ".txt");

    public static string ImportedKey(string code) => string.Format(System.Globalization.CultureInfo.InvariantCulture, ImportedKeyFormat, code);

    public override bool TryGet(string key, out string text) => translations.TryGetValue(key, out text!);

    public void InvokeLanguageChangeWhenReady() => Mosaic.RaiseLanguageChange(Mosaic.ActiveLanguageCode);

    protected override void LoadData(string code)
    {
        if (TryLoad(code))
        {
            return;
        }
        var defaultCode = Mosaic.Config?.DefaultLanguageCode;
        if (translations.Count == 0 && defaultCode is not null && !string.Equals(code, defaultCode, StringComparison.Ordinal))
        {
            TryLoad(defaultCode);
        }
    }

    private bool TryLoad(string code)
    {
        var expected = Mosaic.Config?.Md5Hashes.GetValueOrDefault(code) ?? string.Empty;
        var file = PersistentFile(code);
        var preferences = Runtime.Current.Preferences;
        var key = ImportedKey(code);
        if (!preferences.HasKey(key) || preferences.GetString(key) != expected || !File.Exists(file))
        {
            ImportLanguage(code, expected);
        }
        Directory.CreateDirectory(Runtime.Current.Folders.Persistent(LanguageFolder));
        if (!File.Exists(file))
        {
            Mosaic.Logger.Error("Language file " + file + " does not exist.");
            return false;
        }
        var loaded = LanguageFile.Read(file, Mosaic.Logger);
        if (loaded is null)
        {
            return false;
        }
        translations = loaded;
        return true;
    }

    /// <summary>Copies the shipped file; the checksum is recorded only once the copy is written.</summary>
    private static void ImportLanguage(string code, string expected)
    {
        var runtime = Runtime.Current;
        try
        {
            var bytes = File.ReadAllBytes(ShippedFile(code));
            if (DataUtility.Md5(bytes) != expected)
            {
                Mosaic.Logger.Warning("Language file " + code + ".txt does not match its checksum " + expected + ".");
            }
            AtomicFile.WriteAllBytes(PersistentFile(code), bytes);
            runtime.Preferences.SetString(ImportedKey(code), expected);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning("Language " + code + " could not be imported: " + ex.Message);
        }
    }
}
