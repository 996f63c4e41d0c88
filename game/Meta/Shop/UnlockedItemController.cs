/*
 * Keeps the unlocked items in a list and answers over a channel whether an item is among them.
 * Unlock events and restored saves both go through Unlock, so each item is listed once, in the
 * order it first came in. The save holds ids alone, which RestoreState turns back into items
 * through ItemSO.GetFromID.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>Remembers every unlocked item, saved as their ids in unlock order.</summary>
[SaveKey("Kestavel.TVLEquippableItem.UnlockedItemController")]
public sealed class UnlockedItemController : Component, ISaveable
{
    [Asset(ProgressionChannels.ItemUnlocked)]
    public TVLItemEventChannelSO? _onItemUnlocked;
    [Asset(ProgressionChannels.ItemUnlockStatusRequested)]
    public BoolReturnItemParamEventChannelSO? _onItemUnlockStatusRequested;
    private readonly List<TVLEquippableItemSO> _unlockedItems = new();
    private readonly ChannelBindings _channels = new();

    public IReadOnlyList<TVLEquippableItemSO> UnlockedItems => _unlockedItems;

    public bool IsUnlocked(TVLEquippableItemSO item) => _unlockedItems.Contains(item);

    /// <summary>
    /// ToList fixes the ids at the moment of capture; without it the query would run later, over a
    /// list that may have changed.
    /// </summary>
    public object? CaptureState() => _unlockedItems.Select(item => item.ID).ToList();

    public void RestoreState(object? state)
    {
        if (!SavedState.TryRead<List<string>>(state, this, out var ids))
        {
            return;
        }
        // Saved items are added behind those already unlocked, not put in their place.
        foreach (var id in ids)
        {
            // An id that names no item, or one of another type, is skipped silently and so is
            // missing from the next save.
            if (ItemSO.GetFromID(id) is TVLEquippableItemSO item)
            {
                Unlock(item);
            }
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_onItemUnlocked, static c => c.onRaiseEvent, Unlock)
        .Bind(_onItemUnlockStatusRequested, static c => c.onEventRaised, IsUnlocked);

    protected override void OnDisabled() => _channels.Clear();

    private void Unlock(TVLEquippableItemSO item)
    {
        // Keeps a repeated unlock from listing and saving the item twice.
        if (!_unlockedItems.Contains(item))
        {
            _unlockedItems.Add(item);
        }
    }
}
