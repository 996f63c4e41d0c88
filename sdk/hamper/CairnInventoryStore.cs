/*
 * Forwards the inventory's reads, writes and saves unchanged to the wrapped store, which decides
 * about absent keys and automatic saving.
 */
using CairnStore = Kestavel.Sdk.Cairn.Cairn;

namespace Kestavel.Sdk.Hamper;

/// <summary>The inventory's view of its encrypted store.</summary>
public sealed class CairnInventoryStore(CairnStore store) : IInventoryStore
{
    public T Get<T>(string key, T defaultValue) => store.Get(key, defaultValue);

    public void Set<T>(string key, T value) => store.Set(key, value);

    public void Save() => store.Save();
}
