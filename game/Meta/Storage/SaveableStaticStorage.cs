using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Storage;

/// <summary>A static storage saved slot by slot: item id, stack plus reserve, and maximum.</summary>
[SaveKey("Kestavel.StorageSystem.Static.SaveableStaticStorage")]
public sealed class SaveableStaticStorage : StaticStorage, ISaveable
{
    public object? CaptureState() =>
        items.Select(slot => new ItemStorageDetailCustomSaveData(slot.Item?.ID ?? string.Empty, slot.Stacker.TotalStack, slot.MaxStack)).ToList();

    /// <summary>Record i replaces slot i; a record beyond the slot list or naming no known item leaves the slots as they are.</summary>
    public void RestoreState(object? state)
    {
        if (!SavedState.TryRead<List<ItemStorageDetailCustomSaveData>>(state, this, out var saved))
        {
            return;
        }
        for (var i = 0; i < saved.Count; i++)
        {
            if (i >= items.Count)
            {
                Runtime.Log.Warning($"Saved slot {i} of {GetType().Name} is beyond its {items.Count} slots; skipped.");
                continue;
            }
            if (saved[i]?.itemID is { } id && ItemSO.GetFromID(id) is { } item)
            {
                items[i] = new ItemStorageDetail(Math.Max(0, saved[i].stackCount), 0, saved[i].maxStack, item);
            }
        }
    }

    protected override void OnAwake()
    {
        foreach (var slot in items)
        {
            slot.Setup();
        }
    }
}
