/*
 * Swaps the templates of a limited storage when its level changes, then fits the existing slots to
 * them. The component registers with its level controller on awake and leaves it on destroy;
 * SetLevel does the work between.
 */
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Storage;

/// <summary>A custom-limited storage whose templates follow its level controller.</summary>
[SaveKey("Kestavel.StorageSystem.Adapt.Filter.Custom.UpgradeableCustomLimitedFilteredAdaptableStorage")]
public sealed class UpgradeableCustomLimitedFilteredAdaptableStorage : CustomLimitedFilteredAdaptableStorage, ILevelListener
{
    public LevelController? levelController;
    public LevelItemStorageDetail[] customLevelItemDetails = [];

    public void SetLevel(int level)
    {
        if (customLevelItemDetails.Length == 0)
        {
            return;
        }
        // Compares the level with the number of entries. With 3 entries, level 3 and above takes
        // this branch, which replaces the templates and leaves the slots as they are.
        if (level >= customLevelItemDetails.Length)
        {
            customItemDetails = LevelTables.HighestOrFirst(customLevelItemDetails, static e => e.level).items.Select(t => new ItemStorageDetail(t)).ToList();
            return;
        }
        // Below that, a level without its own entry keeps the current templates.
        if (Array.Find(customLevelItemDetails, e => e.IsSameLevel(level)) is not { } entry)
        {
            return;
        }
        customItemDetails = entry.items.Select(t => new ItemStorageDetail(t)).ToList();
        // Runs backwards so that removing a slot does not shift those still to be visited.
        for (var i = LastItemIndex; i >= 0; i--)
        {
            if (items[i].Item is { } item && IsItemStorable(item))
            {
                // Limits pair by position: with 2 templates, slots 0 and 1 get new limits and slot
                // 2 keeps its own.
                if (i < customItemDetails.Count)
                {
                    items[i].Stacker.MaxStack = customItemDetails[i].MaxStack;
                }
            }
            else
            {
                RemoveSlot(i);
            }
        }
        BroadcastStorage();
    }

    protected override void OnAwake() => levelController?.RegisterListener(this);

    protected override void OnDestroyed() => levelController?.UnregisterListener(this);
}
