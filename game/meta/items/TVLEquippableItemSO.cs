using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

/// <summary>An item the player can equip.</summary>
public class TVLEquippableItemSO : DataAsset;
