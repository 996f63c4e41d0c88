/*
 * Finds the default item for a slot type by scanning the array in order and comparing references,
 * so the first matching entry wins and an unlisted type gives null.
 */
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
}
