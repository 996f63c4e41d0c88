/*
 * Shapes a yes-or-no question about one item, without a null answer.
 */
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Gameplay.Channels;

public delegate bool MainItemCheckDelegate(TVLEquippableItemSO item);
