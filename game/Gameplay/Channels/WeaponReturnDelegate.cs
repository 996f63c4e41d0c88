/*
 * Lets a handler answer a slot type with an asset reference, or null.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Gameplay.Channels;

public delegate AssetReference? WeaponReturnDelegate(ItemSlotTypeSO itemSlotType);
