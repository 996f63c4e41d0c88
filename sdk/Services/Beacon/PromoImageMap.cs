/*
 * Keeps an in-memory table from image address to cached file path and moves it to and from one
 * JSON string in the preferences. Load replaces the table, lookups and edits then touch memory
 * alone, and Save writes the whole table back. An edit that is not followed by Save is therefore
 * gone after the next Load.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestavel.Engine.Storage;

namespace Kestavel.Sdk.Services.Beacon;

/// <summary>Which promotion image address is cached in which file, kept in the preference <see cref="PreferenceKey"/> as two parallel arrays.</summary>
public sealed class PromoImageMap
{
    public const string PreferenceKey = "persistentData";

    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Paths => _paths;

    public int Count => _paths.Count;

    public bool TryGetPath(string address, out string path) => _paths.TryGetValue(address, out path!);

    public void Set(string address, string path) => _paths[address] = path;

    public void Remove(string address) => _paths.Remove(address);

    /// <summary>Replaces the entries with the stored ones; blank gives none. Unreadable text gives none and false.</summary>
    public bool Load(PreferenceStore preferences)
    {
        // Clearing comes before reading, so a failed load leaves the map empty instead of holding
        // entries from an earlier load.
        _paths.Clear();
        var text = preferences.GetString(PreferenceKey);
        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }
        StoredMap? stored;
        try
        {
            stored = JsonSerializer.Deserialize<StoredMap>(text);
        }
        catch (JsonException)
        {
            return false;
        }
        if (stored is null)
        {
            return false;
        }
        var keys = stored.Keys ?? [];
        var values = stored.Values ?? [];
        // Entries are paired by index up to the shorter array: three keys with two values give two
        // entries, and the third key is dropped.
        for (var i = 0; i < keys.Count && i < values.Count; i++)
        {
            if (keys[i] is { Length: > 0 } address)
            {
                // The first of several equal addresses wins. A null value becomes an empty path,
                // so TryGetPath can return true with an empty string.
                _paths.TryAdd(address, values[i] ?? string.Empty);
            }
        }
        return true;
    }

    public void Save(PreferenceStore preferences)
    {
        // Keys and Values of an unmodified dictionary enumerate in the same order, which keeps
        // each address and its path at the same index.
        var stored = new StoredMap { Keys = new List<string?>(_paths.Keys), Values = new List<string?>(_paths.Values) };
        preferences.SetString(PreferenceKey, JsonSerializer.Serialize(stored));
        preferences.Save();
    }

    private sealed class StoredMap
    {
        [JsonPropertyName("m_keys")]
        public List<string?>? Keys { get; set; }

        [JsonPropertyName("m_values")]
        public List<string?>? Values { get; set; }
    }
}
