/*
 * Remembers which asset reference is picked for each slot type and answers weapon requests with
 * it. While the component is enabled, PickedReference is bound to the request channel. Picks are
 * stored as indexes into the itemRefs of the matching _items entry, so reordering those references
 * changes what an older save points to.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Meta.Items;

/// <summary>One picked asset reference per slot type, saved as slot-type GUID to index.</summary>
[SaveKey("Kestavel.TVLEquippableItem.ItemPicker")]
public sealed class ItemPicker : Component, ISaveable
{
    public ItemsByTypeData[] _items = [];
    public WeaponReturnEventChannelSO? _onWeaponRequested;
    /// <summary>
    /// Keyed by the slot type asset itself; only the saved form uses its GUID.
    /// </summary>
    private readonly Dictionary<ItemSlotTypeSO, int> pickedItemTypeByIndexes = new();
    private readonly ChannelBindings _channels = new();

    /// <summary>The picked reference of the slot type (the first, until something else is picked); none for an unknown type.</summary>
    public AssetReference? PickedReference(ItemSlotTypeSO slotType)
    {
        if (Array.Find(_items, entry => ReferenceEquals(entry.itemSlotType, slotType)) is not { } entry)
        {
            return null;
        }
        // The first request also stores index 0 as the pick, so it is saved and a later restore
        // does not replace it.
        var index = pickedItemTypeByIndexes.TryGetValue(slotType, out var picked) ? picked : pickedItemTypeByIndexes[slotType] = 0;
        // Neither OpenGun nor RestoreState checks the index against the list, so one outside it is
        // answered with null here.
        return index >= 0 && index < entry.itemRefs.Length ? entry.itemRefs[index] : null;
    }

    public void OpenItemByRef(AssetReference reference)
    {
        for (var entry = 0; entry < _items.Length; entry++)
        {
            // Compares GUIDs, so a different reference object to the same asset matches too; the
            // first entry that lists it wins.
            var index = Array.FindIndex(_items[entry].itemRefs, r => r.AssetGuid == reference.AssetGuid);
            if (index >= 0)
            {
                OpenGun(entry, index);
                return;
            }
        }
    }

    public void OpenGun(int itemIndex, int referenceIndex)
    {
        if (itemIndex < 0 || itemIndex >= _items.Length || _items[itemIndex].itemSlotType is not { } slotType)
        {
            return;
        }
        pickedItemTypeByIndexes[slotType] = referenceIndex;
    }

    public object? CaptureState() => pickedItemTypeByIndexes.ToDictionary(pair => pair.Key.Guid, pair => pair.Value, StringComparer.Ordinal);

    /// <summary>Each saved pick goes to the listed slot type with that GUID, unless it already has one.</summary>
    public void RestoreState(object? state)
    {
        if (!SavedState.TryRead<Dictionary<string, int>>(state, this, out var saved))
        {
            return;
        }
        foreach (var (guid, index) in saved)
        {
            // A GUID that no listed entry has any more is dropped without notice.
            if (Array.Find(_items, entry => entry.itemSlotType?.Guid == guid)?.itemSlotType is { } slotType)
            {
                pickedItemTypeByIndexes.TryAdd(slotType, index);
            }
        }
    }

    protected override void OnEnabled() => _channels.Bind(_onWeaponRequested, static c => c.onRaiseEvent, PickedReference);

    protected override void OnDisabled() => _channels.Clear();
}
