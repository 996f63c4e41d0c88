/*
 * Tracks how many of each item the player owns and keeps the counts in a store. Start-up obtains
 * the store from the data store, reads the saved payload and rebuilds the inventory; AddItem and
 * RemoveItem then change an entry, raise the matching event and save if AutoSave is on. Entries,
 * store and listeners sit in HamperState, which belongs to the current runtime. With AutoSave off,
 * changes stay in memory until Save is called or the app-wide save signal runs it.
 */
using System.Globalization;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Hamper;

/// <summary>
/// The inventory: how many of each configured item the player owns, kept in an encrypted store.
/// Before a successful start every query answers false or 0 and every change is ignored.
/// </summary>
public sealed class Hamper : Module<Hamper, HamperConfig, HamperDebugger>
{
    public const string DefaultCairnID = "hamper";
    public const string InventoryKey = "inventory";
    public const string SlotsKey = "inventorySlots";

    /// <summary>
    /// Listeners go into the current runtime's HamperState, not a static field, so they must be
    /// removed under the runtime they were added in.
    /// </summary>
    public static event InventoryEventDelegate? ItemAdded
    {
        add => HamperState.Current.ItemAdded.Add(value);
        remove => HamperState.Current.ItemAdded.Remove(value);
    }

    public static event InventoryEventDelegate? ItemRemoved
    {
        add => HamperState.Current.ItemRemoved.Add(value);
        remove => HamperState.Current.ItemRemoved.Remove(value);
    }

    private static bool IsReady => Instance.Ready;

    private static bool AutoSave => Config?.AutoSave ?? true;

    /// <summary>Sets the store to use, then starts the module.</summary>
    public static void Initialize(IHamperDataStore dataStore)
    {
        // Set first, because start-up reads DataStore and reports failure when it is null.
        HamperState.Current.DataStore = dataStore;
        Instance.Initialize();
    }

    public static bool HasItem(string itemId) => GetOwnedQuantity(itemId) > 0;

    public static int GetOwnedQuantity(string itemId) =>
        IsReady && itemId is not null && HamperState.Current.Inventory.TryGetValue(itemId, out var entry) ? entry.quantity : 0;

    /// <summary>
    /// False for an unlimited item and for one with no entry yet; with a maximum of 5, owning 5
    /// answers true and owning 4 false.
    /// </summary>
    public static bool IsMaxCapacity(string itemId)
    {
        if (!IsReady || FindItem(itemId) is not { } item || !HamperState.Current.Inventory.TryGetValue(itemId, out var entry))
        {
            return false;
        }
        var max = item.MaxQuantity;
        return max > 0 && entry.quantity >= max;
    }

    public static void AddItem(string itemId, int quantity)
    {
        if (!IsReady || FindItem(itemId) is not { } item)
        {
            return;
        }
        var state = HamperState.Current;
        var max = item.MaxQuantity;
        int announced;
        if (state.Inventory.TryGetValue(itemId, out var entry))
        {
            var added = entry.quantity + quantity;
            // A maximum below 1 skips the clamp: owning 4 and adding 3 gives 7 when unlimited, but
            // 5 under a maximum of 5.
            entry.quantity = max < 1 ? added : Math.Clamp(added, 0, max);
            announced = quantity;
        }
        else
        {
            announced = max > 0 ? Math.Min(quantity, max) : quantity;
            state.Inventory.Add(itemId, new ItemEntry(item, announced));
        }
        state.ItemAdded.Raise((itemId, announced), static (listener, change) => listener(change.itemId, change.announced));
        SaveIfAutomatic();
    }

    /// <summary>Takes up to the size of <paramref name="quantity"/>; a null id or <see cref="int.MinValue"/> is refused with an error line.</summary>
    public static void RemoveItem(string itemId, int quantity)
    {
        // Math.Abs throws for int.MinValue, which has no positive counterpart in an int, so that
        // value must not reach the subtraction below.
        if (itemId is null || quantity == int.MinValue)
        {
            Instance.Logger.Error(string.Format(CultureInfo.InvariantCulture, "RemoveItem refused: item id {0}, quantity {1}.", itemId ?? "null", quantity));
            return;
        }
        if (!IsReady || FindItem(itemId) is null || !HamperState.Current.Inventory.TryGetValue(itemId, out var entry))
        {
            return;
        }
        var before = entry.quantity;
        // The sign is ignored and the count stops at 0: when 3 are owned, both 5 and -5 leave 0
        // and announce 3. The entry stays in the inventory at 0 and keeps its place.
        entry.quantity = Math.Max(0, before - Math.Abs(quantity));
        HamperState.Current.ItemRemoved.Raise((itemId, taken: before - entry.quantity), static (listener, change) => listener(change.itemId, change.taken));
        SaveIfAutomatic();
    }

    /// <summary>
    /// Applies only the difference, so the checks, events and saving of AddItem and RemoveItem hold
    /// here too: owning 5, a target of 2 removes 3, and a target of 5 does nothing.
    /// </summary>
    public static void SetOwnedQuantity(string itemId, int quantity)
    {
        var owned = GetOwnedQuantity(itemId);
        if (quantity < owned)
        {
            RemoveItem(itemId, owned - quantity);
        }
        else if (quantity > owned)
        {
            AddItem(itemId, quantity - owned);
        }
    }

    /// <summary>The entries in inventory order; nothing when the module is not ready.</summary>
    public static IEnumerable<ItemEntry> GetEntries()
    {
        // Checked on the first step of the enumeration, not when GetEntries is called. The walk is
        // over the live inventory, so a caller must not add a new item during it.
        if (!IsReady)
        {
            yield break;
        }
        foreach (var pair in HamperState.Current.Inventory)
        {
            yield return pair.Value;
        }
    }

    /// <summary>Writes the inventory to the store; nothing when the module is not ready.</summary>
    public static void Save()
    {
        var state = HamperState.Current;
        if (!IsReady || state.Store is null)
        {
            return;
        }
        var payload = new InventoryPayload();
        foreach (var pair in state.Inventory)
        {
            payload.items.Add(new InventoryEntry { itemId = pair.Key, quantity = pair.Value.quantity });
        }
        state.Store.Set(InventoryKey, payload);
        // DefaultDataStore gives the store the same AutoSave flag, so the explicit write is made
        // only when that flag is off.
        if (!AutoSave)
        {
            state.Store.Save();
        }
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        var state = HamperState.Current;
        var config = Config!;
        if (state.DataStore is null)
        {
            Logger.Error("No inventory store is set.");
            setResult(InitializationResult.FailedToInitialize);
            return;
        }
        state.Store = state.DataStore.GetCairn(error => Logger.Error("Error loading hamper cairn: " + error));
        state.Inventory.Clear();
        var saved = state.Store.Get(InventoryKey, new InventoryPayload());
        foreach (var entry in saved?.items ?? [])
        {
            // The first of two entries with the same id wins. An id that is not in the item
            // database stays out of the inventory, and so out of the next payload Save writes.
            if (entry is null || !config.itemDatabase.TryGetValue(entry.itemId, out var item) || item is null || state.Inventory.ContainsKey(entry.itemId))
            {
                continue;
            }
            Logger.Debug("Load inventory entry: {0} - {1}", entry.itemId, entry.quantity);
            state.Inventory.Add(entry.itemId, new ItemEntry(item, entry.quantity));
        }
        if (!config.AutoSave)
        {
            GlobalEventsManager.Save.Subscribe(Save);
        }
        setResult(InitializationResult.Initialized);
    }

    private static Item? FindItem(string? itemId) =>
        itemId is not null && Config is { } config && config.itemDatabase.TryGetValue(itemId, out var item) ? item : null;

    private static void SaveIfAutomatic()
    {
        if (AutoSave)
        {
            Save();
        }
    }
}
