/*
 * Acts as provider and store in one object, so a test can inspect the very instance that the code
 * under test opened.
 */
using Kestavel.Sdk.Startup;

namespace Kestavel.Sdk.Tests.Startup;

/// <summary>A player-data store in memory that counts its saves and can fail to open.</summary>
public sealed class MemoryPlayerDataStore : IPlayerDataStore, IPlayerDataStoreProvider
{
    public Dictionary<string, object?> Values { get; } = new();

    public Dictionary<string, object?> Saved { get; private set; } = new();

    public string? OpenError { get; set; }

    public IPlayerDataStore Open(string id, DataType dataType, bool autoSave, Action<string> onError)
    {
        // A scripted error is passed to the callback, yet the store is still returned, so the
        // caller has to act on the callback.
        if (OpenError is not null)
        {
            onError(OpenError);
        }
        return this;
    }

    public bool Has(string key) => Values.ContainsKey(key);

    /// <summary>
    /// A stored null or a value of another type also gives the default: an int 5 read as long does.
    /// </summary>
    public T Get<T>(string key, T defaultValue) => Values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;

    public void Set<T>(string key, T value) => Values[key] = value;

    /// <summary>
    /// Copies the dictionary, so a later Set shows in Values but not in Saved until the next Save.
    /// </summary>
    public void Save() => Saved = new Dictionary<string, object?>(Values);
}
