namespace Kestavel.Sdk.Startup;

/// <summary>What the player data needs of its encrypted key-value store.</summary>
public interface IPlayerDataStore
{
    bool Has(string key);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    T Get<T>(string key, T defaultValue);

    /// <summary>Adds or replaces the value; a store that saves automatically writes itself now.</summary>
    void Set<T>(string key, T value);

    void Save();
}
