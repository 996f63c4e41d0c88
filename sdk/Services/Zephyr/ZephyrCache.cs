using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>
/// The remote values kept across launches, by cache id, in an encrypted store of the preference store; written only by
/// <see cref="Save"/>. It keeps only the carried kinds, each read back as the kind it was written in (a 32-bit integer
/// stays distinct from a 64-bit one).
/// </summary>
public sealed class ZephyrCache
{
    /// <summary>The largest remote text the cache takes, in UTF-8 bytes.</summary>
    public const int MaxValueBytes = 256 * 1024;

    private readonly Cairn.Cairn _store;

    public ZephyrCache(string id, Logger logger)
    {
        _store = Cairn.Cairn.Preferences(id, error => logger.Error("Remote value cache is unreadable (" + error + "); starting empty."), autoSave: false);
    }

    public IEnumerable<KeyValuePair<string, object?>> Entries => _store.storedValues;

    public bool TryGet(string key, out object? value) => _store.storedValues.TryGetValue(key, out value);

    /// <summary>Adds or replaces a value; throws <see cref="ArgumentException"/> for a value of a kind it does not keep.</summary>
    public void Set(string key, object? value)
    {
        if (value is not (null or bool or int or long or float or double or string))
        {
            throw new ArgumentException($"The cache cannot keep the value {RemoteValueKinds.Describe(value)}.", nameof(value));
        }
        _store.Set(key, value);
    }

    public void Save() => _store.Save();
}
