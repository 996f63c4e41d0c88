/*
 * Handler shape for WeaponReturnEventChannelSO: a slot type in, an asset reference or null out.
 */
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

public delegate AssetReference? WeaponReturnDelegate(ItemSlotTypeSO itemSlotType);
