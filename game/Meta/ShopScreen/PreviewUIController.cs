using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>
/// Dresses the shop mannequin: at each opening and tab click in the preview map's items (normally the equipped ones),
/// taking off what a slot type without an item in the map still showed, and in a selected card's item until the next
/// reload.
/// </summary>
public sealed class PreviewUIController : Component
{
    [Asset(ProgressionChannels.PlayerPreviewItemSlotAndItemsRequested)]
    public IItemSlotItemReturnEventChannelSO? _playerPreviewItemSlotAndItemsRequested;
    public List<PreviewData> previewDatas = new();
    [Asset(ProgressionChannels.PreviewItemsRefresh)]
    public VoidEventChannelSO? _onPreviewItemsRefresh;
    public VoidEventChannelSO? _shopOpen;
    [Asset(ProgressionChannels.CachedItemGORequested)]
    public GetItemGOBySOEventChannel? _onCachedItemGORequested;
    private readonly ChannelBindings _channels = new();

    public void ReloadPreview()
    {
        if (_playerPreviewItemSlotAndItemsRequested?.RaiseEvent() is not { } previews)
        {
            return;
        }
        foreach (var preview in previewDatas)
        {
            if (preview.ItemSlotTypeSOs is { } type && !previews.Keys.Any(type.IsSameIdentity))
            {
                preview.itemPreviewerABS?.Clear();
            }
        }
        foreach (var item in previews.Values.ToList())
        {
            SetupPreviewType(item);
        }
    }

    public void SetupPreviewType(TVLEquippableItemSO? item)
    {
        if (item?.itemModelTypeSO?.itemSlotType is not { } slotType)
        {
            return;
        }
        var preview = previewDatas.Find(p => p.ItemSlotTypeSOs is { } type && type.IsSameIdentity(slotType));
        preview?.itemPreviewerABS?.PlaceItem(item, _onCachedItemGORequested?.RaiseEvent(item));
    }

    protected override void OnEnabled() => _channels
        .Bind(_shopOpen, static c => c.onEventRaised, ReloadPreview)
        .Bind(_onPreviewItemsRefresh, static c => c.onEventRaised, ReloadPreview);

    protected override void OnDisabled() => _channels.Clear();
}
