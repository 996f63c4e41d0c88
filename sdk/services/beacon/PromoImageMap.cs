/*
 * Maps image addresses to file paths in memory and converts the map to and from JSON text in the
 * preferences. Set and Remove change memory only, so a change lasts only once Save is called, and
 * Load discards whatever was not saved.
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

    /// <summary>Replaces the entries with the stored ones; blank gives none. Unreadable text throws <see cref="JsonException"/>.</summary>
    public void Load(PreferenceStore preferences)
    {
        // Cleared before reading, so the map stays empty if the text is blank or unreadable.
        _paths.Clear();
        var text = preferences.GetString(PreferenceKey);
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        var stored = JsonSerializer.Deserialize<StoredMap>(text) ?? throw new JsonException("The image map is null.");
        var keys = stored.Keys ?? [];
        var values = stored.Values ?? [];
        // Stops at the shorter array, skips null or empty addresses and keeps the first of
        // duplicates. Keys [a, "", b, a] with values [1, 2, 3] give a=1 and b=3; the fourth key
        // has no value.
        for (var i = 0; i < keys.Count && i < values.Count; i++)
        {
            if (keys[i] is { Length: > 0 } address)
            {
                _paths.TryAdd(address, values[i] ?? string.Empty);
            }
        }
    }

    public void Save(PreferenceStore preferences)
    {
        // The dictionary's Keys and Values enumerate in the same order, which keeps each address
        // and its path at the same index.
        var stored = new StoredMap { Keys = new List<string?>(_paths.Keys), Values = new List<string?>(_paths.Values) };
        preferences.SetString(PreferenceKey, JsonSerializer.Serialize(stored));
        preferences.Save();
    }

    private sealed class StoredMap
    {
        /// <summary>
        /// Names in the stored text; changing one would make Load miss maps already saved.
        /// </summary>
        [JsonPropertyName("m_keys")]
        public List<string?>? Keys { get; set; }

        [JsonPropertyName("m_values")]
        public List<string?>? Values { get; set; }
    }
}
