using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Events;

namespace Kestavel.Sdk.Hamper;

/// <summary>The inventory's world-wide state: entries in insertion order, the store and the two event lists.</summary>
internal sealed class HamperState
{
    public readonly OrderedDictionary<string, ItemEntry> Inventory = new(StringComparer.Ordinal);

    public readonly CallbackList<InventoryEventDelegate> ItemAdded = new();

    public readonly CallbackList<InventoryEventDelegate> ItemRemoved = new();

    public Kestavel.Sdk.Cairn.Cairn? Store;

    public IHamperDataStore? DataStore = DefaultDataStore.Instance;

    public static HamperState Current => Runtime.Current.Registry.GetOrCreate(typeof(Hamper), nameof(HamperState), static () => new HamperState());
}
