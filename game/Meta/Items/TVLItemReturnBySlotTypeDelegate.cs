
/*
 * Handler shape for TVLItemReturnBySlotTypeEventChannelSO: a slot type in, an item or null out.
 */
namespace Kestavel.Game.Meta.Items;

public delegate TVLEquippableItemSO? TVLItemReturnBySlotTypeDelegate(ItemSlotTypeSO slotTypeSO);
