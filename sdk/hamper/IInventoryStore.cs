namespace Kestavel.Sdk.Hamper;

/// <summary>What the inventory needs of its encrypted key-value store.</summary>
public interface IInventoryStore
{
    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent.</summary>
    T Get<T>(string key, T defaultValue);

    /// <summary>Adds or replaces the value; a store that saves automatically writes itself now.</summary>
    void Set<T>(string key, T value);

    void Save();
}
