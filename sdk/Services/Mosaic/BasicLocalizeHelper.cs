/*
 * Looks texts up in a store that already holds all languages, so LoadData has nothing to do and
 * TryGet picks the text by activeLanguage at each call.
 */
namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>Texts from one data store: the active language's, else the default language's.</summary>
public sealed class BasicLocalizeHelper(BaseDataStore? dataStore) : BaseLocalizeHelper
{
    public BaseDataStore? DataStore { get; set; } = dataStore;

    public override bool TryGet(string key, out string text)
    {
        text = string.Empty;
        if (DataStore is null || !DataStore.Data.TryGetValue(key, out var texts) || texts is null)
        {
            return false;
        }
        if (texts.TryGetValue(activeLanguage, out var active))
        {
            text = active;
            return true;
        }
        var defaultCode = Mosaic.Config?.DefaultLanguageCode ?? string.Empty;
        // With "de" active, "en" as default and a key that has only an "en" text, the first lookup
        // misses and this one finds the "en" text.
        if (!string.Equals(activeLanguage, defaultCode, StringComparison.Ordinal) && texts.TryGetValue(defaultCode, out var fallback))
        {
            text = fallback;
            return true;
        }
        return false;
    }

    protected override void LoadData(string code)
    {
    }
}
