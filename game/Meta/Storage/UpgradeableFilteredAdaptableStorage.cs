/*
 * Replaces the list of accepted items when the level changes and removes slots that no longer
 * qualify, registering with the level controller for as long as the component lives.
 */
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Storage;

/// <summary>A filtered storage whose accepted items follow its level controller.</summary>
[SaveKey("Kestavel.StorageSystem.Adapt.Filter.UpgradeableFilteredAdaptableStorage")]
public sealed class UpgradeableFilteredAdaptableStorage : FilteredAdaptableStorage, ILevelListener
{
    public LevelController? levelController;
    public LevelItemData[] storableItemsByLevel = [];

    public void SetLevel(int level)
    {
        if (storableItemsByLevel.Length == 0)
        {
            return;
        }
        // The level is compared with the entry count: with 4 entries, level 4 and above takes this
        // branch, which changes the accepted items without touching the slots.
        if (level >= storableItemsByLevel.Length)
        {
            storableItems = LevelTables.HighestOrFirst(storableItemsByLevel, static e => e.level).items;
            return;
        }
        if (Array.Find(storableItemsByLevel, e => e.level == level) is not { } entry)
        {
            return;
        }
        // The order matters to listeners: the list changes, slots are dropped, and the broadcast
        // then shows the result.
        storableItems = entry.items;
        DropUnstorableSlots();
        BroadcastStorage();
    }

    protected override void OnAwake() => levelController?.RegisterListener(this);

    protected override void OnDestroyed() => levelController?.UnregisterListener(this);
}
