/*
 * Coordinates the language of the whole app. SetService registers the main service and asks the
 * singleton to initialize, which validates the configuration, prepares the language folder and
 * chooses the start language. ChangeLanguageByCode is the entry for that first change and for
 * later ones: it records the code, switches the helpers and lets the main service raise
 * OnLanguageChange for the views. The static members keep their state in MosaicState.Current, so a
 * service has to be registered before initialization can succeed.
 */
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Singletons;
using LoggerRegistry = Kestavel.Sdk.Keystone.Logging.Logging;

namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>
/// The localization service: picks the app's language once at start (the stored one, else the system language when
/// the app knows it, else the default), switches every helper to it and tells localized views about changes.
/// </summary>
public sealed class Mosaic : AsyncSingletonBehaviour<Mosaic>
{
    public const string FirstLangInitializationKey = "PlayerPrefsFirstLangInitialization";

    /// <summary>
    /// Listeners are held in MosaicState and thus belong to the current world, not to this class.
    /// </summary>
    public static event Action<string>? OnLanguageChange
    {
        add => MosaicState.Current.LanguageChange.Add(value);
        remove => MosaicState.Current.LanguageChange.Remove(value);
    }

    /// <summary>Every helper made in this world, in the order they were made.</summary>
    public static List<BaseLocalizeHelper> ActiveHelpers => MosaicState.Current.ActiveHelpers;

    public static string ActiveLanguageCode => MosaicState.Current.ActiveLanguageCode;

    public static ILocalizeService? MainService => MosaicState.Current.MainService;

    public static LanguageConfig? Config => ORVUtility.LoadConfig<LanguageConfig>();

    public static LogFlags LogLevel => Config?.LogLevel ?? LogFlags.All;

    public static Logger Logger => LoggerRegistry.GetLogger(nameof(Mosaic), static () => LogLevel);

    public static List<Locale> ActiveLocales => Config?.ActiveLocales ?? [];

    /// <summary>The font of the active language: its special font, else the default one; null without a known locale.</summary>
    public static string? SpecialFont
    {
        get
        {
            var config = Config;
            var locale = config?.GetLocale(ActiveLanguageCode);
            if (config is null || locale is null)
            {
                return null;
            }
            // The font table is keyed by English name, not by code: for "ja" the lookup uses the
            // name of that locale, such as "Japanese".
            return config.SpecialFonts.TryGetValue(locale.name, out var font) ? font : config.DefaultFont;
        }
    }

    /// <summary>The load-time hook: the language-file service becomes the sole main service and starts the localization.</summary>
    public static void InjectDefault() => SetService(DefaultLocalizeService.ServiceName, new DefaultLocalizeService());

    public static void SetService(string name, ILocalizeService service)
    {
        var state = MosaicState.Current;
        if (state.MainService is not null)
        {
            Logger.Error("Cannot register " + name + ", localization service has already been initialized.");
            return;
        }
        // Set before Initialize is called, because initialization fails while there is no main
        // service.
        state.MainService = service;
        Logger.Debug(name + " is registered as sole service Mosaic");
        Instance?.Initialize();
    }

    /// <summary>
    /// True means that the code is known, even if it was already active and nothing changed.
    /// Whether the language is switched on is checked later, by each helper's Change.
    /// </summary>
    public static bool ChangeLanguageByCode(string code)
    {
        if (Config?.GetLocale(code) is null)
        {
            Logger.Error("Cannot find a " + code + " in existing locales.");
            return false;
        }
        InvokeLanguageChange(code);
        return true;
    }

    internal static void RaiseLanguageChange(string code) =>
        MosaicState.Current.LanguageChange.Raise(code, static (listener, changed) => listener(changed));

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        if (IsReady)
        {
            return;
        }
        var config = Config;
        if (config is null)
        {
            Logger.Error("LanguageConfig does not exist.");
            setResult(InitializationResult.FailedToInitialize);
            return;
        }
        if (MainService is null)
        {
            setResult(InitializationResult.FailedToInitialize);
            return;
        }
        // Must come before the start language is chosen: it sets DefaultLanguageCode and switches
        // the default language on, and both StartLanguage and the helpers rely on that. Its
        // findings are logged but do not stop the start.
        config.Validate(Logger);
        if (config.validationError.Length > 0)
        {
            Logger.Error(config.validationError);
        }
        // Has to run before the language change, which copies language files into this folder; run
        // afterwards, it would delete them on the first start.
        PrepareLanguageFolder();
        ChangeLanguageByCode(StartLanguage(config));
        setResult(InitializationResult.Initialized);
    }

    /// <summary>The first run of the app starts with an empty persistent language folder.</summary>
    private static void PrepareLanguageFolder()
    {
        var preferences = Runtime.Current.Preferences;
        if (preferences.HasKey(FirstLangInitializationKey))
        {
            return;
        }
        var folder = Runtime.Current.Folders.Persistent(DefaultLocalizeService.LanguageFolder);
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
            Directory.CreateDirectory(folder);
            // Recorded only once the folder has been emptied and made again, so after a failure
            // the next initialization tries again.
            preferences.SetInt(FirstLangInitializationKey, 1);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Error("Language folder " + folder + " cannot be prepared: " + ex.Message);
        }
    }

    private static string StartLanguage(LanguageConfig config)
    {
        var preferences = Runtime.Current.Preferences;
        var stored = preferences.GetString(BaseLocalizeHelper.PrefActiveLanguage);
        // With "fr" stored but no longer among the locales and a device set to "German", the
        // result is the code of the locale named "German"; if there is none, it is the default
        // code.
        if (config.GetLocale(stored) is not null)
        {
            return stored;
        }
        return config.GetLocaleByName(Runtime.Current.Device.SystemLanguage)?.code ?? config.DefaultLanguageCode;
    }

    private static void InvokeLanguageChange(string code)
    {
        var state = MosaicState.Current;
        if (string.Equals(code, state.ActiveLanguageCode, StringComparison.Ordinal))
        {
            return;
        }
        // Set before the helpers and listeners run, because the announcement sends this code and
        // SpecialFont looks the font up by it.
        state.ActiveLanguageCode = code;
        // Iterates over a copy, since constructing a helper adds it to the list, and a list
        // changed during enumeration throws.
        foreach (var helper in state.ActiveHelpers.ToArray())
        {
            helper.Change(code);
        }
        // Announced last, so that views reading their texts in response get those of the new
        // language.
        state.MainService?.InvokeLanguageChangeWhenReady();
    }
}
