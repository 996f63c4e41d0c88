/*
 * Answers one item's rewarded-ad counts; the return type allows no null.
 */
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

public delegate RewardedData RewardedDataReturnTVLItemDelegate(TVLEquippableItemSO item);
