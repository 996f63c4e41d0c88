using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>The item a slot type holds before the player has chosen one.</summary>
public sealed class DefaultItemData
{
    public ItemSlotTypeSO? itemType;
    public TVLEquippableItemSO? itemRef;
}
