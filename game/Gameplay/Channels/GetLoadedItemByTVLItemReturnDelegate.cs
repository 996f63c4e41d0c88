/*
 * Shapes a lookup from an equippable item to a scene object, or null.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Gameplay.Channels;

public delegate SceneObject? GetLoadedItemByTVLItemReturnDelegate(TVLEquippableItemSO item);
