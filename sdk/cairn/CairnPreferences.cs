using Kestavel.Engine;

namespace Kestavel.Sdk.Cairn;

/// <summary>A store kept as Base64 text in the preference store, under its id.</summary>
public sealed class CairnPreferences : Cairn
{
    public CairnPreferences(Runtime runtime, string id, CairnErrorHandler? errorCallback, bool autoSave)
        : base(runtime, id, errorCallback, autoSave)
    {
        var text = runtime.Preferences.GetString(id, string.Empty);
        if (text.Length == 0)
        {
            StartEmpty();
            return;
        }
        Load(() => Convert.FromBase64String(text));
    }

    /// <summary>Writes the text and has the preference store write its file, which it replaces atomically.</summary>
    public override void Save()
    {
        if (Seal() is not { } bytes)
        {
            return;
        }
        Runtime.Preferences.SetString(id, Convert.ToBase64String(bytes));
        Runtime.Preferences.Save();
    }
}
