/*
 * Holds one map from slot type to item and serves it over four channels, bound while the component
 * is enabled. A request runs PreviewItems, which fetches the player's map first if the held one is
 * missing or empty. A refresh event fetches it again whatever is held. Both item events run
 * Preview, which writes into the same _previewItems map.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Items;

/// <summary>
/// The items shown on the shop mannequin, one per slot type: the player's equipped items, with each previewed or newly
/// equipped item put in its slot type's place.
/// </summary>
public sealed class PreviewSelectedItemController : Component
{
    public const string MissingMapError = "MAIN ITEM SLOT AND ITEMS NULLLLL";

    [Asset(ProgressionChannels.PlayerPreviewItemSlotAndItemsRequested)]
    public IItemSlotItemReturnEventChannelSO? _playerPreviewItemSlotAndItemsRequested;
    [Asset(ProgressionChannels.MainItemChanged)]
    public TVLItemEventChannelSO? _onMainItemChanged;
    [Asset(ProgressionChannels.PreviewItemChanged)]
    public TVLItemEventChannelSO? _onPreviewItemChanged;
    [Asset(ProgressionChannels.PreviewItemsRefresh)]
    public VoidEventChannelSO? _onPreviewItemsRefresh;
    [Asset(CombatChannels.PlayerMainItemSlotAndItemsRequested)]
    public IItemSlotItemReturnEventChannelSO? _playerMainItemSlotAndItemsRequested;
    private Dictionary<ItemSlotTypeSO, TVLEquippableItemSO>? _previewItems;
    private readonly ChannelBindings _channels = new();

    /// <summary>The map becomes the player's equipped-items map itself, so later previews write into it.</summary>
    public void RefreshPreview()
    {
        _previewItems = _playerMainItemSlotAndItemsRequested?.RaiseEvent();
        if (_previewItems is null)
        {
            Runtime.Log.Error(MissingMapError);
        }
    }

    /// <summary>
    /// Hands out the held map itself, so a caller sees later previews in it until a refresh swaps
    /// the map. The answer is null if the refresh got no map.
    /// </summary>
    public Dictionary<ItemSlotTypeSO, TVLEquippableItemSO>? PreviewItems()
    {
        if (_previewItems is not { Count: > 0 })
        {
            RefreshPreview();
        }
        return _previewItems;
    }

    protected override void OnEnabled() => _channels
        .Bind(_onPreviewItemChanged, static c => c.onRaiseEvent, Preview)
        .Bind(_onMainItemChanged, static c => c.onRaiseEvent, Preview)
        .Bind(_onPreviewItemsRefresh, static c => c.onEventRaised, RefreshPreview)
        .Bind(_playerPreviewItemSlotAndItemsRequested, static c => c.onRaiseEvent, PreviewItems);

    protected override void OnDisabled() => _channels.Clear();

    private void Preview(TVLEquippableItemSO? item)
    {
        _previewItems ??= new Dictionary<ItemSlotTypeSO, TVLEquippableItemSO>();
        // A null item, or one without a slot type, has no place in the map and leaves its entries
        // as they are.
        if (item?.info.itemSlotType is not { } slotType)
        {
            return;
        }
        // Looks for a key with the same Guid and reuses it, so a different object for the same
        // slot type replaces the entry instead of adding a second one.
        var key = _previewItems.Keys.FirstOrDefault(k => k.Guid == slotType.Guid) ?? slotType;
        _previewItems[key] = item;
    }
}
