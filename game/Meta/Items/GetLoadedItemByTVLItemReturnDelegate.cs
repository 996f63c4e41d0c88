/*
 * Signature of a handler that answers an item with a scene object or null.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Items;

public delegate SceneObject? GetLoadedItemByTVLItemReturnDelegate(TVLEquippableItemSO item);
