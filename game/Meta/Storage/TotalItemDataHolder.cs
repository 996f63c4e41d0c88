/*
 * Keeps a running net count per item, fed by the change callbacks of one storage. OnStart
 * subscribes to the listed items, each stack change then moves the count, and the save methods
 * turn item objects into ids and back.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Storage;

/// <summary>Counts what is added to and removed from a storage's stacks for the listed items, and saves the counts by id.</summary>
[SaveKey("Kestavel.StorageSystem.TotalItemDataHolder")]
public sealed class TotalItemDataHolder : Component, IStorageListener, ISaveable
{
    public const string CaptureLine = "TotalItemData Holder CaptureState:";

    public Storage? storage;
    public ItemSO[] itemsToListen = [];
    /// <summary>
    /// Net flow since counting began, not what the storage holds: adding 5 and removing 2 gives 3.
    /// Removing items that were never counted in takes it below zero.
    /// </summary>
    private readonly Dictionary<IItem, int> totalItemCounts = new();

    public int GetItemsTotalCount(IItem item) => totalItemCounts.GetValueOrDefault(item);

    public void OnItemAdded(IItem item, int count) => totalItemCounts[item] = GetItemsTotalCount(item) + count;

    public void OnItemRemoved(IItem item, int count) => totalItemCounts[item] = GetItemsTotalCount(item) - count;

    /// <summary>
    /// Slot snapshots and totals carry no change to sum, so this callback and OnItemUpdated leave
    /// the counts alone.
    /// </summary>
    public void OnStorageUpdated(int slotIndex, IItem? item, int stackCount, int maxStack)
    {
    }

    public void OnItemUpdated(IItem item, int totalItemCount, object? source)
    {
    }

    public object? CaptureState()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (item, count) in totalItemCounts)
        {
            // Two item objects with the same id are summed into one saved entry.
            counts[item.ID] = counts.GetValueOrDefault(item.ID) + count;
        }
        Runtime.Log.Info(CaptureLine + counts.Count);
        return counts;
    }

    public void RestoreState(object? state)
    {
        if (!SavedState.TryRead<Dictionary<string, int>>(state, this, out var counts))
        {
            return;
        }
        Runtime.Log.Info(CaptureLine + counts.Count);
        foreach (var (id, count) in counts)
        {
            // Ids that no longer resolve to an item are skipped. The rest go through OnItemAdded,
            // so saved counts add to what has been counted already.
            if (ItemSO.GetFromID(id) is { } item)
            {
                OnItemAdded(item, count);
            }
        }
    }

    protected override void OnStart()
    {
        foreach (var item in itemsToListen)
        {
            storage?.RegisterItemListener(item, this);
        }
    }
}
