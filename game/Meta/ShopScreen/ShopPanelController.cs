/*
 * Runs the shop screen over event channels. OnEnabled opens the panel and binds the channels;
 * Opening waits for the mannequin, raises _onStoreOpen and shows panelGO after a short delay. Data
 * arriving on _onShopItemDataReady goes to SetupItemsData, which clicks a tab through
 * ShopItemTypeController, and that click comes back as ListItemModels. The ready event needs both
 * a prepared list and a visible panel, so _readyPending carries it from ListItemModels over to
 * Opening when the list is first.
 */
using System.Collections;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Haptics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>
/// The shop screen: each opening asks for fresh shop data once the mannequin is there and shows the panel, the data
/// reopens the tab and card of the item last selected, a tab click dresses the mannequin, moves the camera and lists
/// the tab's cards, and closing hands back to the menu.
/// </summary>
public sealed class ShopPanelController : Component
{
    public const float ShowDelaySeconds = 0.1f;

    /// <summary>
    /// Records by slot type, then by model type; SetupItemsData replaces the whole map with each
    /// delivery.
    /// </summary>
    public Dictionary<ItemSlotTypeSO, Dictionary<TVLItemModelTypeSO, List<ShopItemData>>> _shopItemDatas = new();
    public ShopCharacterSpawner? _shopCharacterSpawner;
    public int _shopVisitCount;
    public HapticPreset panelOpenCloseVibration = HapticPreset.Light;
    public Animator? charAnimator;
    public SceneObject? clickBlockGO;
    [Asset(ItemSlotPaths.GunSlot)]
    public ItemSlotTypeSO? _itemSlotTypeSO;
    public SceneObject? panelGO;
    public AutoItemSelection? autoItemSelection;
    public ModelUIController? modelUIController;
    public ShopItemTypeController? shopItemTypeController;
    public ShopCameraController? shopCameraController;
    public PreviewUIController? previewUIController;
    /// <summary>
    /// Turns true with the first data delivery, after which no default item is chosen here.
    /// </summary>
    public bool initialize;
    [Asset(ProgressionChannels.ShopItemDataReady)]
    public ShopItemDataEventChannelSO? _onShopItemDataReady;
    public VoidEventChannelSO? _shopOpen;
    [Asset(ProgressionChannels.ShopClickBlockStatus)]
    public BoolEventChannelSO? _shopClickBlockStatus;
    [Asset(ProgressionChannels.ShopReload)]
    public VoidEventChannelSO? _onShopReload;
    [Asset(ProgressionChannels.ShowVisitCountRequest)]
    public IntReturnEventChannelSO? _showVisitCountRequest;
    [Asset(ProgressionChannels.ShopOpen)]
    public VoidEventChannelSO? _onStoreOpen;
    [Asset(ProgressionChannels.ShopClose)]
    public VoidEventChannelSO? _onStoreClose;
    [Asset(ProgressionChannels.ShopReady)]
    public VoidEventChannelSO? _OnShopReady;
    [Asset(ProgressionChannels.BoardNewIconClose)]
    public VoidEventChannelSO? _onBoardNewIconClose;
    [Asset(ShellChannels.CloseTabClicked)]
    public VoidEventChannelSO? _onCloseTabClicked;
    [Asset(ShellChannels.ButtonClickAudioNeeded)]
    public VoidEventChannelSO? _onButtonClickAudioNeeded;
    [Asset(LevelRoadChannels.ShopSceneRemove)]
    public VoidEventChannelSO? _onShopSceneRemove;
    private readonly ChannelBindings _channels = new();
    /// <summary>
    /// True while a list has been prepared but the panel was still hidden, so the ready event is
    /// owed.
    /// </summary>
    private bool _readyPending;

    public void OpenPanel()
    {
        // Counted before the routine starts, so a visit count asked for during _onStoreOpen
        // includes this opening: from 0, the first one answers 1.
        _shopVisitCount++;
        StartRoutine(Opening());
        previewUIController?.ReloadPreview();
        _onButtonClickAudioNeeded?.RaiseEvent();
        VibrationManager.instance?.TriggerVibration(panelOpenCloseVibration);
    }

    public void ClosePanel()
    {
        shopCameraController?.ResetCamera();
        _onStoreClose?.RaiseEvent();
        panelGO?.SetActive(false);
        _onCloseTabClicked?.RaiseEvent();
        VibrationManager.instance?.TriggerVibration(panelOpenCloseVibration);
        _onBoardNewIconClose?.RaiseEvent();
        // Removal of the scene is requested last, after the camera reset, the hiding of the panel
        // and the other closing events.
        _onShopSceneRemove?.RaiseEvent();
    }

    /// <summary>
    /// Raises the same event as Opening, but counts no visit and leaves the panel's visibility
    /// alone.
    /// </summary>
    public void ReloadShop() => _onStoreOpen?.RaiseEvent();

    public void SetupItemsData(Dictionary<ItemSlotTypeSO, Dictionary<TVLItemModelTypeSO, List<ShopItemData>>> data)
    {
        // The held map is emptied before it is replaced, so the sender must pass a different
        // instance each time, and anyone still holding the old one sees it empty.
        _shopItemDatas.Clear();
        _shopItemDatas = data;
        if (!initialize)
        {
            // An item already selected is kept; only an empty selection gets the equipped item of
            // the default slot, which may be null.
            if (autoItemSelection is { IsEmpty: true })
            {
                autoItemSelection.Setup(FindMainItemByItemType(_itemSlotTypeSO));
            }
            initialize = true;
        }
        // The click runs on into ListItemModels, which reads _shopItemDatas, so the new map has to
        // be stored by now. With no selected item the slot type is null and no tab is clicked.
        shopItemTypeController?.OnClickedByType(autoItemSelection?.EquippableItemSO?.itemModelTypeSO?.itemSlotType);
    }

    public void ListItemModels(string animationParameter, ItemSlotTypeSO? slotType)
    {
        previewUIController?.ReloadPreview();
        shopCameraController?.ChangeCamera(slotType);
        // A null slot type or one without records hands null to the card list instead of failing;
        // the null test comes first because a dictionary lookup throws on a null key.
        modelUIController?.Setup(slotType is not null && _shopItemDatas.TryGetValue(slotType, out var byModel) ? byModel : null);
        _shopClickBlockStatus?.RaiseEvent(false);
        // Comes after the cards are set up, so listeners to the ready event find the new list in
        // place.
        ReportReadyWhenShown();
        // A tab without an animation parameter fires no trigger on the mannequin.
        if (!string.IsNullOrEmpty(animationParameter))
        {
            charAnimator?.SetTrigger(animationParameter);
        }
    }

    /// <summary>The equipped item of that slot type among the shop's records, or none.</summary>
    public TVLEquippableItemSO? FindMainItemByItemType(ItemSlotTypeSO? slotType)
    {
        if (slotType is null || !_shopItemDatas.TryGetValue(slotType, out var byModel))
        {
            return null;
        }
        foreach (var records in byModel.Values)
        {
            foreach (var record in records)
            {
                // The first record flagged as main ends the search, in the order the model types
                // and their lists are walked.
                if (record.isMain)
                {
                    return record.tvlItemSO;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Applies to the tab clicked last; before any click that is null and the call does nothing.
    /// </summary>
    public void TypeNewStatus(bool shown) => shopItemTypeController?.AnyNewItem(shopItemTypeController.LastTypeClick, shown);

    public int VisitCount() => _shopVisitCount;

    public void ClickBlock(bool blocked) => clickBlockGO?.SetActive(blocked);

    protected override void OnEnabled()
    {
        // Enabling counts as an opening of its own; _shopOpen repeats it while the component stays
        // enabled.
        OpenPanel();
        _channels
            .Bind(_shopOpen, static c => c.onEventRaised, OpenPanel)
            .Bind(_onShopReload, static c => c.onEventRaised, ReloadShop)
            .Bind(_onShopItemDataReady, static c => c.onRaiseEvent, SetupItemsData)
            .Bind(_shopClickBlockStatus, static c => c.onEventRaised, ClickBlock)
            .Bind(_showVisitCountRequest, static c => c.onEventRaised, VisitCount);
    }

    protected override void OnDisabled() => _channels.Clear();

    private IEnumerator Opening()
    {
        // Checks again each frame while the spawner reports false; without a spawner the pattern
        // does not match and the opening goes straight on.
        while (_shopCharacterSpawner is { Spawned: false })
        {
            yield return null;
        }
        _onStoreOpen?.RaiseEvent();
        yield return new WaitSeconds(ShowDelaySeconds);
        panelGO?.SetActive(true);
        if (_readyPending)
        {
            ReportReadyWhenShown();
        }
    }

    /// <summary>The list is ready: told at once while the screen shows, otherwise once it has come up.</summary>
    private void ReportReadyWhenShown()
    {
        // A missing panelGO counts as shown. If the list comes 0.05 seconds into the 0.1 second
        // delay, this turns true and nothing is raised; Opening then activates the panel and calls
        // again, which clears the flag and raises the event.
        _readyPending = panelGO is { ActiveInHierarchy: false };
        if (!_readyPending)
        {
            _OnShopReady?.RaiseEvent();
        }
    }
}
