/*
 * Lets a handler work out the RewardedData for one equippable item.
 */
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.Gameplay.Channels;

public delegate RewardedData RewardedDataReturnTVLItemDelegate(TVLEquippableItemSO item);
