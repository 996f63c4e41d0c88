namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>
/// The remote values kept across launches, by cache id. Each value keeps its kind (a 32-bit integer stays distinct
/// from a 64-bit one). Changes reach storage only through <see cref="Save"/>.
/// </summary>
public interface IZephyrCache
{
    IEnumerable<KeyValuePair<string, object?>> Entries { get; }

    bool TryGet(string key, out object? value);

    /// <summary>Adds or replaces a value; throws <see cref="ArgumentException"/> for a value of a kind it cannot keep.</summary>
    void Set(string key, object? value);

    void Save();
}
