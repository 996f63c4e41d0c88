namespace Kestavel.Game.Meta.Items;

/// <summary>The item type of guns.</summary>
public sealed class GunItemTypeSO : EquippableItemTypeSO;
