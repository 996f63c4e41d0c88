using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>The languages the app knows, which are switched on, their fonts and the checksums of their shipped files.</summary>
public sealed class LanguageConfig : DataAsset
{
    public LogFlags LogLevel = LogFlags.Warning | LogFlags.Error;

    public List<Locale> locales = [];

    /// <summary>English name → switched on.</summary>
    public Dictionary<string, bool> ActiveLocaleSettings = new(StringComparer.Ordinal);

    /// <summary>English name → font file, for languages that need their own font.</summary>
    public Dictionary<string, string> SpecialFonts = new(StringComparer.Ordinal);

    /// <summary>Language code → lower-case hexadecimal MD5 of the language's shipped file.</summary>
    public Dictionary<string, string> Md5Hashes = new(StringComparer.Ordinal);

    public string DefaultFont = "fonts/DejaVuSans.ttf";

    public string DefaultLanguage = "English";

    public string DefaultLanguageCode = "en";

    public string validationError = string.Empty;

    [JsonIgnore]
    public IReadOnlyList<Locale> Locales => locales;

    /// <summary>The switched-on locales, in list order.</summary>
    [JsonIgnore]
    public List<Locale> ActiveLocales
    {
        get
        {
            var active = new List<Locale>();
            foreach (var locale in locales)
            {
                if (IsActive(locale))
                {
                    active.Add(locale);
                }
            }
            return active;
        }
    }

    public Locale? GetLocale(string? code)
    {
        foreach (var locale in locales)
        {
            if (locale is not null && string.Equals(locale.code, code, StringComparison.Ordinal))
            {
                return locale;
            }
        }
        return null;
    }

    public Locale? GetLocaleByName(string? name)
    {
        foreach (var locale in locales)
        {
            if (locale is not null && string.Equals(locale.name, name, StringComparison.Ordinal))
            {
                return locale;
            }
        }
        return null;
    }

    public bool IsActive(Locale? locale) =>
        locale is not null && ActiveLocaleSettings.TryGetValue(locale.name, out var on) && on;

    /// <summary>
    /// Checks the default language and the font table, sets <see cref="DefaultLanguageCode"/> from the default locale and
    /// switches the default language on; the findings go to <see cref="validationError"/>, empty when all is well.
    /// </summary>
    public void Validate(Logger logger)
    {
        var fallback = GetLocaleByName(DefaultLanguage);
        if (fallback is null)
        {
            validationError = "Default Language Does Not Exist!";
            return;
        }
        validationError = string.Empty;
        DefaultLanguageCode = fallback.code;
        foreach (var locale in locales)
        {
            ActiveLocaleSettings.TryAdd(locale.name, false);
        }
        foreach (var font in SpecialFonts)
        {
            if (GetLocaleByName(font.Key) is null)
            {
                validationError += "Font " + font.Key + " does not exist\n";
            }
        }
        if (!IsActive(fallback))
        {
            ActiveLocaleSettings[fallback.name] = true;
            logger.Warning("Default Language Set to Active.");
        }
    }
}
