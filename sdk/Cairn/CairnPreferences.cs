using Kestavel.Engine;
using Kestavel.Engine.Storage;

namespace Kestavel.Sdk.Cairn;

/// <summary>A store kept as Base64 text in the preference store, under its id.</summary>
public sealed class CairnPreferences : Cairn
{
    public const string DamagedCopyExtension = ".preference";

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

    /// <summary>Where a damaged store's text is kept: its own file in the persistent data folder, named after the id.</summary>
    public string DamagedCopyPath => Runtime.Folders.Persistent(id + DamagedCopyExtension);

    /// <summary>Copies the stored text as it is (it may not even be Base64) into <see cref="DamagedCopyPath"/>, numbered past earlier copies.</summary>
    protected override string? KeepDamaged() =>
        AtomicFile.KeepAside(DamagedCopyPath, System.Text.Encoding.UTF8.GetBytes(Runtime.Preferences.GetString(id, string.Empty)));

    /// <summary>Writes the text and has the preference store write its file, which it replaces atomically.</summary>
    public override void Save()
    {
        if (Seal() is not { } bytes || !KeepDamagedBytes())
        {
            return;
        }
        Runtime.Preferences.SetString(id, Convert.ToBase64String(bytes));
        Runtime.Preferences.Save();
    }
}
