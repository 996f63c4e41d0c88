using Kestavel.Engine;
using Kestavel.Engine.DebugConsole;

namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>The localization's debug page: its state, the active language, and one button per switched-on language.</summary>
public static class MosaicDebugger
{
    public const string Category = nameof(Mosaic);

    /// <summary>Adds the page once; nothing when it is there already or the console is not up.</summary>
    public static void Build()
    {
        if (!Runtime.Current.TryGetSystem<DebugConsole>(out var console) || !console.IsInitialized)
        {
            return;
        }
        var page = console.Page(Category);
        if (page.Containers.Count > 0)
        {
            return;
        }
        var state = page.Add(new OptionContainer(Category, Category, int.MinValue));
        state.AddBool("Ready", static () => Mosaic.IsReady);
        state.AddText("ActiveLanguageCode", static () => Mosaic.ActiveLanguageCode, sortPriority: 1);
        state.AddText("MainServiceLanguage", static () => Mosaic.MainService?.ActiveLanguage, sortPriority: 2);
        state.AddText("SpecialFont", static () => Mosaic.SpecialFont, sortPriority: 3);
        var languages = page.Add(new OptionContainer("Languages", Category));
        var order = 0;
        foreach (var locale in Mosaic.ActiveLocales)
        {
            var code = locale.code;
            languages.AddButton(locale.name + " (" + code + ")", () => Mosaic.ChangeLanguageByCode(code), order++);
        }
    }
}
