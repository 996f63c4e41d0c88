/*
 * Keeps string keys and JSON-encoded values in a dictionary that is saved as a single JSON object
 * in one preference. InPreferences reads the stored text and supplies the delegates that write it
 * back or set it aside; the constructor parses that text once, and Get and Set then work on the
 * dictionary alone. Save writes the whole dictionary, and Set calls it after each change when
 * autosave is on.
 */
using System.Text.Json;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Hamper;

namespace Kestavel.App.Startup;

/// <summary>
/// A key-value store kept as one JSON object in a preference, for the inventory until its payload is
/// stored in the encrypted store. An unreadable text is kept aside, reported as "CorruptedFile", and the store starts empty.
/// </summary>
public sealed class JsonKeyValueStore : IInventoryStore
{
    public const string CorruptedFile = "CorruptedFile";

    private readonly Dictionary<string, string> _values;
    private readonly Action<string> _write;
    private readonly bool _autoSave;

    private JsonKeyValueStore(string? stored, Action<string> write, Action keepAside, bool autoSave, Action<string> onError)
    {
        _write = write;
        _autoSave = autoSave;
        _values = Read(stored, out var corrupted);
        // The unreadable text is set aside before the error is reported, so a callback that saves
        // to this store cannot overwrite the only copy.
        if (corrupted)
        {
            keepAside();
            onError(CorruptedFile);
        }
    }

    /// <summary>The store in the preference <paramref name="key"/>.</summary>
    public static JsonKeyValueStore InPreferences(Runtime runtime, string key, bool autoSave, Action<string> onError)
    {
        var preferences = runtime.Preferences;
        // A missing preference gives null, which Read takes as a new, empty store and not as
        // corruption.
        var stored = preferences.HasKey(key) ? preferences.GetString(key) : null;
        return new JsonKeyValueStore(
            stored,
            text =>
            {
                preferences.SetString(key, text);
                preferences.Save();
            },
            () => preferences.SetString(key + ".corrupt", stored ?? string.Empty),
            autoSave,
            onError);
    }

    public T Get<T>(string key, T defaultValue)
    {
        if (!_values.TryGetValue(key, out var text))
        {
            return defaultValue;
        }
        try
        {
            // A value stored as JSON null also falls back to the default, as does text that does
            // not fit T.
            return JsonSerializer.Deserialize<T>(text, DataAssetStore.JsonOptions) ?? defaultValue;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            return defaultValue;
        }
    }

    public void Set<T>(string key, T value)
    {
        // Values are encoded twice: one whose JSON is 5, under the key coins, is saved as
        // {"coins":"5"}.
        _values[key] = JsonSerializer.Serialize(value, DataAssetStore.JsonOptions);
        if (_autoSave)
        {
            Save();
        }
    }

    public void Save() => _write(JsonSerializer.Serialize(_values));

    private static Dictionary<string, string> Read(string? stored, out bool corrupted)
    {
        corrupted = false;
        if (string.IsNullOrEmpty(stored))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        Dictionary<string, string>? values;
        try
        {
            values = JsonSerializer.Deserialize<Dictionary<string, string>>(stored);
        }
        catch (JsonException)
        {
            values = null;
        }
        // The text null parses without an exception but yields no dictionary, so it counts as
        // corrupted too.
        corrupted = values is null;
        return new Dictionary<string, string>(values ?? new Dictionary<string, string>(), StringComparer.Ordinal);
    }
}
