/*
 * Keeps the marks in one dictionary by item id, which is also what gets saved and restored. An
 * unlock writes a mark, a look in the shop empties it, and the channels bound in OnEnabled ask for
 * a single mark or whether any is left. The shop's lock is not stored but worked out from the
 * current level index at each request.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>
/// The "new" marks of unlocked items not yet looked at in the shop, saved by item id (an empty entry = seen), and the
/// shop tab's lock by level index.
/// </summary>
[SaveKey("Kestavel.Shop.ItemShopUIStatusController")]
public sealed class ItemShopUIStatusController : Component, ISaveable
{
    public int _shopOpenLevelIndex = 2;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequest;
    [Asset(ProgressionChannels.ShopUpdateStatusRequest)]
    public BoolReturnEventChannelSO? _onShopUpdateStatusRequest;
    [Asset(ProgressionChannels.ShopLockStatusRequest)]
    public BoolReturnEventChannelSO? _onShopLockStatusRequest;
    [Asset(ProgressionChannels.ItemUIUpdated)]
    public ItemUIUpdateEventChannelSO? _onItemUIUpdated;
    [Asset(ProgressionChannels.ItemUIUpdateRequested)]
    public ItemUIUpdateReturnEventChannelSO? _onItemUIUpdateRequested;
    [Asset(ProgressionChannels.ItemUnlocked)]
    public TVLItemEventChannelSO? _onItemUnlocked;
    [Asset(ProgressionChannels.ItemUIUpdateSeen)]
    public TVLItemEventChannelSO? _onItemUIUpdateSeen;
    private Dictionary<string, ItemUIUpdateData?> _itemUIUpdates = new(StringComparer.Ordinal);
    private readonly ChannelBindings _channels = new();

    public bool AnyMarked() => _itemUIUpdates.Values.Any(mark => mark is not null);

    /// <summary>
    /// With the default of 2, level indexes 0 and 1 are locked and 2 is open. Without a channel the
    /// index counts as 0.
    /// </summary>
    public bool IsShopLocked() => (_levelIndexRequest?.RaiseEvent() ?? 0) < _shopOpenLevelIndex;

    public ItemUIUpdateData? MarkOf(TVLEquippableItemSO item)
    {
        if (!_itemUIUpdates.TryGetValue(item.ID, out var mark))
        {
            // Asking about an unknown id also records it with an empty entry, which is then saved;
            // the caller gets null.
            _itemUIUpdates[item.ID] = null;
        }
        return mark;
    }

    public object? CaptureState() => _itemUIUpdates;

    public void RestoreState(object? state)
    {
        if (SavedState.TryRead<Dictionary<string, ItemUIUpdateData?>>(state, this, out var saved))
        {
            // The saved marks replace the present ones instead of being merged in, and the copy
            // restores the ordinal comparison of ids. Unreadable state leaves everything as it
            // was.
            _itemUIUpdates = new Dictionary<string, ItemUIUpdateData?>(saved, StringComparer.Ordinal);
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_onItemUnlocked, static c => c.onRaiseEvent, Mark)
        .Bind(_onItemUIUpdateSeen, static c => c.onRaiseEvent, Seen)
        .Bind(_onItemUIUpdated, static c => c.onRaiseEvent, Store)
        .Bind(_onItemUIUpdateRequested, static c => c.onEventRaised, MarkOf)
        .Bind(_onShopUpdateStatusRequest, static c => c.onEventRaised, AnyMarked)
        .Bind(_onShopLockStatusRequest, static c => c.onEventRaised, IsShopLocked);

    protected override void OnDisabled() => _channels.Clear();

    private void Mark(TVLEquippableItemSO item)
    {
        // Items not flagged for it are unlocked without a mark.
        if (item.updateableOnShop)
        {
            // Overwrites an empty entry too, so an item already seen is marked again by a new
            // unlock.
            _itemUIUpdates[item.ID] = new ItemUIUpdateData(item.ID, true);
        }
    }

    /// <summary>
    /// The key stays with a null value, which AnyMarked does not count.
    /// </summary>
    private void Seen(TVLEquippableItemSO item) => _itemUIUpdates[item.ID] = null;

    private void Store(ItemUIUpdateData mark) => _itemUIUpdates[mark.itemID] = mark;
}
