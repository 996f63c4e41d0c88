using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>The player's default item per slot type.</summary>
public sealed class PlayerDefaultItemController : Component
{
    public DefaultItemData[] _defaultItems = [];

    public TVLEquippableItemSO? GetDefaultItem(ItemSlotTypeSO itemType)
    {
        foreach (var entry in _defaultItems)
        {
            if (ReferenceEquals(entry.itemType, itemType))
            {
                return entry.itemRef;
            }
        }
        return null;
    }

    /// <summary>Whether the item is the default of some slot type, matched by id.</summary>
    public bool IsDefaultItem(TVLEquippableItemSO item)
    {
        foreach (var entry in _defaultItems)
        {
            if (entry.itemRef is { } defaultItem && string.Equals(defaultItem.ID, item.ID, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
