/*
 * Ties a component's enabled time to the language event. The first enabling runs Initialize, where
 * a subclass has to set localizer; each enabling then subscribes and applies the current language,
 * and disabling unsubscribes.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>A scene component that follows the app's language: it hears every change while enabled.</summary>
public abstract class LocalizedViewBase : Component
{
    protected bool isInitialized;
    protected ILocalizeHelper? localizer;
    protected string activeLanguage = string.Empty;

    /// <summary>
    /// Kept in a field so that OnEnabled and OnDisabled pass the same delegate instance.
    /// </summary>
    private readonly Action<string> _checkLanguageChange;

    protected LocalizedViewBase()
    {
        _checkLanguageChange = CheckLanguageChange;
    }

    public string ActiveLanguage => activeLanguage;

    protected virtual void Initialize()
    {
    }

    /// <summary>Called with the active language's font file after each language change.</summary>
    protected virtual void OnFontChange(string font)
    {
    }

    protected abstract void OnLanguageChange();

    protected override void OnEnabled()
    {
        if (!isInitialized)
        {
            isInitialized = true;
            Initialize();
        }
        Mosaic.OnLanguageChange += _checkLanguageChange;
        if (localizer is null)
        {
            Mosaic.Logger.Error("localizer is null.");
            return;
        }
        // Changes raised while the view was disabled went unheard, so the present language is
        // applied at each enabling.
        CheckLanguageChange(localizer.ActiveLanguage);
    }

    protected override void OnDisabled() => Mosaic.OnLanguageChange -= _checkLanguageChange;

    private void CheckLanguageChange(string code)
    {
        activeLanguage = code;
        OnLanguageChange();
        // Null means that the active code has no known locale; the components then keep their
        // font.
        if (Mosaic.SpecialFont is { } font)
        {
            OnFontChange(font);
        }
    }
}
