/*
 * Lets a handler answer which equippable item, if any, matches a slot type.
 */
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Gameplay.Channels;

public delegate TVLEquippableItemSO? TVLItemReturnBySlotTypeDelegate(ItemSlotTypeSO slotTypeSO);
