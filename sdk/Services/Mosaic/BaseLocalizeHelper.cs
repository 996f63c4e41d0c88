/*
 * Carries a language change from the request to the stored preference. Change checks the code
 * against the configuration, lets the subclass's LoadData fetch the texts and only then sets
 * ActiveLanguage, whose setter writes the preference that InitializeDefault reads back. Each
 * helper adds itself to Mosaic.ActiveHelpers when constructed, which is how Mosaic reaches it.
 */
using Kestavel.Engine;

namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>
/// The language switch every helper shares: known but switched-off languages fall back to the default, and a change
/// while a load runs is ignored. The busy mark is cleared however the load ends.
/// </summary>
public abstract class BaseLocalizeHelper : ILocalizeHelper
{
    public const string PrefActiveLanguage = "PrefActiveLanguage";

    protected bool isInitialized;
    protected string activeLanguage = string.Empty;
    protected string targetLanguage = string.Empty;

    protected BaseLocalizeHelper()
    {
        Mosaic.ActiveHelpers.Add(this);
    }

    public bool IsBusy { get; protected set; }

    public bool IsInitialized => isInitialized;

    public string ActiveLanguage
    {
        get => activeLanguage;
        protected set
        {
            // Change can arrive here with the same value when it falls back to a default that is
            // already active; nothing is written then.
            if (string.Equals(activeLanguage, value, StringComparison.Ordinal))
            {
                return;
            }
            activeLanguage = value;
            Runtime.Current.Preferences.SetString(PrefActiveLanguage, value);
        }
    }

    public virtual void InitializeDefault()
    {
        var preferences = Runtime.Current.Preferences;
        Change(preferences.HasKey(PrefActiveLanguage)
            ? preferences.GetString(PrefActiveLanguage)
            : Locale.Code(Mosaic.Config?.GetLocaleByName(Runtime.Current.Device.SystemLanguage)));
    }

    public void Change(string code)
    {
        isInitialized = true;
        if (string.Equals(code, activeLanguage, StringComparison.Ordinal))
        {
            return;
        }
        var config = Mosaic.Config;
        // A code the configuration does not know gives a null locale, which counts as inactive:
        // with "en" as default, "xx" becomes "en". Without a configuration the code is taken as it
        // is.
        if (config is not null && !config.IsActive(config.GetLocale(code)))
        {
            Mosaic.Logger.Warning("Selected Language " + code + " is not among active locales, resetting to default " + config.DefaultLanguageCode + ".");
            code = config.DefaultLanguageCode;
        }
        if (IsBusy)
        {
            return;
        }
        IsBusy = true;
        targetLanguage = code;
        try
        {
            // If LoadData throws, ActiveLanguage and the preference keep the previous language. A
            // load that fails without throwing still makes the new language active.
            LoadData(targetLanguage);
            ActiveLanguage = targetLanguage;
        }
        finally
        {
            IsBusy = false;
        }
    }

    public void ChangeBySystemLanguage(string systemLanguage) =>
        Change(Locale.Code(Mosaic.Config?.GetLocaleByName(systemLanguage)));

    public string Get(string key, string fallback) => TryGet(key, out var text) ? text : fallback;

    public abstract bool TryGet(string key, out string text);

    protected abstract void LoadData(string code);
}
