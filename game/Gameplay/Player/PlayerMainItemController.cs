/*
 * Keeps one map from slot type to equipped item and answers channel requests from it while
 * enabled. ItemTypeCheck makes sure an item's slot type has an entry, and FindItemSlotType turns
 * an incoming slot type into the key the map holds. An item change goes through both, replaces the
 * entry and raises the save channel. CaptureState and RestoreState convert the map to and from
 * plain strings, looking the assets up again on loading.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// The player's equipped item per slot type, kept in the save file as slot-type GUID → item id. A slot type met for
/// the first time starts with its default item; it answers which item is equipped, the whole map and the gun's template.
/// </summary>
[SaveKey("Kestavel.Character.Player.PlayerMainItemController")]
public sealed class PlayerMainItemController : Component, ISaveable
{
    public const string AddingLog = "ADDINGG MAIN ITEM : ";

    public PlayerDefaultItemController? _playerDefaultItemController;
    public Dictionary<ItemSlotTypeSO, TVLEquippableItemSO?>? _mainItems = new();
    [Asset(CombatChannels.WeaponRequested)]
    public WeaponReturnEventChannelSO? _onWeaponRequested;
    [Asset(ProgressionChannels.MainItemChanged)]
    public TVLItemEventChannelSO? _onMainItemChanged;
    [Asset(ProgressionChannels.ItemMainStatusRequested)]
    public BoolReturnItemParamEventChannelSO? _onItemMainStatusRequested;
    [Asset(CombatChannels.PlayerMainItemSlotAndItemsRequested)]
    public IItemSlotItemReturnEventChannelSO? _playerMainItemSlotAndItemsRequested;
    [Asset(CombatChannels.ItemRequestedBySlotType)]
    public TVLItemReturnBySlotTypeEventChannelSO? _itemRequestedBySlotType;
    [Asset(SaveChannels.Save)]
    public VoidEventChannelSO? _onSave;

    private readonly ChannelBindings _channels = new();

    /// <summary>
    /// True promises the callers that the item, its slot type and the map are not null and that the
    /// slot has a key, which is what their `!` operators rest on. It is more than a test: an
    /// unknown slot type is added on the way.
    /// </summary>
    public bool ItemTypeCheck(TVLEquippableItemSO? item)
    {
        _mainItems ??= new Dictionary<ItemSlotTypeSO, TVLEquippableItemSO?>();
        var slotType = item?.info.itemSlotType;
        if (item is null || slotType is null)
        {
            return false;
        }
        if (ItemTypeMatch(slotType))
        {
            return true;
        }
        // The key goes in with null first, so the slot counts as known even when it has no default
        // item.
        _mainItems[slotType] = null;
        Runtime.Log.Info(AddingLog + item.ID);
        SetDefaultItemOnSlot(slotType);
        return true;
    }

    /// <summary>
    /// Compares by IsSameIdentity and returns the map's own key, so callers index with an object
    /// that is surely in the map.
    /// </summary>
    public ItemSlotTypeSO? FindItemSlotType(ItemSlotTypeSO slotType)
    {
        if (_mainItems is null)
        {
            return null;
        }
        foreach (var key in _mainItems.Keys)
        {
            if (key.IsSameIdentity(slotType))
            {
                return key;
            }
        }
        return null;
    }

    public bool ItemTypeMatch(ItemSlotTypeSO slotType) => FindItemSlotType(slotType) is not null;

    public object? CaptureState()
    {
        var saved = new Dictionary<string, string>(StringComparer.Ordinal);
        if (_mainItems is not null)
        {
            foreach (var (slotType, item) in _mainItems)
            {
                // Empty slots are left out of the save. A null map gives an empty dictionary,
                // which RestoreState treats as nothing to restore.
                if (item is not null)
                {
                    saved[slotType.Guid] = item.ID;
                }
            }
        }
        return saved;
    }

    /// <summary>Takes back the saved slots whose slot type and item still exist, then fills empty slots with their defaults.</summary>
    public void RestoreState(object? state)
    {
        // An unreadable or empty state leaves the current map as it is.
        if (!SavedState.TryRead<Dictionary<string, string>>(state, this, out var saved) || saved.Count == 0)
        {
            return;
        }
        _mainItems = new Dictionary<ItemSlotTypeSO, TVLEquippableItemSO?>();
        var slotTypes = Runtime.Assets.LoadAll<ItemSlotTypeSO>();
        foreach (var (guid, id) in saved)
        {
            var slotType = slotTypes.Find(s => string.Equals(s.Guid, guid, StringComparison.Ordinal));
            // An entry whose slot type or item is not found is skipped. Its slot then has no key,
            // so the next ItemTypeCheck for that type treats it as new and gives it the default.
            if (slotType is not null && ItemSO.GetFromID(id) is TVLEquippableItemSO item)
            {
                _mainItems[slotType] = item;
            }
        }
        foreach (var slotType in _mainItems.Keys.ToList())
        {
            if (_mainItems[slotType] is null)
            {
                SetDefaultItemOnSlot(slotType);
            }
        }
    }

    protected override void OnAwake() => _playerDefaultItemController ??= GetComponent<PlayerDefaultItemController>();

    protected override void OnEnabled() => _channels
        .Bind(_onMainItemChanged, static c => c.onRaiseEvent, OnMainItemChanged)
        .Bind(_onItemMainStatusRequested, static c => c.onEventRaised, IsMainItem)
        .Bind(_playerMainItemSlotAndItemsRequested, static c => c.onRaiseEvent, MainItems)
        .Bind(_itemRequestedBySlotType, static c => c.onEventRaised, ItemBySlotType)
        .Bind(_onWeaponRequested, static c => c.onRaiseEvent, WeaponOf);

    protected override void OnDisabled() => _channels.Clear();

    private void OnMainItemChanged(TVLEquippableItemSO item)
    {
        if (!ItemTypeCheck(item))
        {
            return;
        }
        // Written under the key found in the map, since the item may carry another object of the
        // same identity, which could add a second entry for one slot.
        _mainItems![FindItemSlotType(item.info.itemSlotType!)!] = item;
        _onSave?.RaiseEvent();
    }

    private bool IsMainItem(TVLEquippableItemSO item)
    {
        // Asking can fill the map: for a slot type not met before, ItemTypeCheck first puts in the
        // default, so a question about that default item is answered true. No save is raised for
        // this.
        if (!ItemTypeCheck(item) || FindItemSlotType(item.info.itemSlotType!) is not { } slot || _mainItems![slot] is not { } main)
        {
            return false;
        }
        return string.Equals(main.ID, item.ID, StringComparison.Ordinal);
    }

    private Dictionary<ItemSlotTypeSO, TVLEquippableItemSO>? MainItems()
    {
        if (_mainItems is null)
        {
            return null;
        }
        // Builds a new dictionary without the empty slots, so callers get no null items and cannot
        // change the map through it. With no slot filled the answer is empty rather than null.
        var worn = new Dictionary<ItemSlotTypeSO, TVLEquippableItemSO>();
        foreach (var (slotType, item) in _mainItems)
        {
            if (item is not null)
            {
                worn[slotType] = item;
            }
        }
        return worn;
    }

    private TVLEquippableItemSO? ItemBySlotType(ItemSlotTypeSO slotType) => _mainItems?.GetValueOrDefault(slotType);

    /// <summary>
    /// Null when the slot type is unknown or its slot is empty; unlike IsMainItem, this adds no
    /// slot.
    /// </summary>
    private AssetReference? WeaponOf(ItemSlotTypeSO slotType) =>
        FindItemSlotType(slotType) is { } slot ? _mainItems![slot]?.objectRef : null;

    private void SetDefaultItemOnSlot(ItemSlotTypeSO slotType)
    {
        // With no default the slot keeps what it had, which is null when called from
        // ItemTypeCheck.
        if (_playerDefaultItemController?.GetDefaultItem(slotType) is { } item)
        {
            _mainItems![slotType] = item;
        }
    }
}
