namespace Kestavel.Game.Meta.Shop;

/// <summary>What an item card shows.</summary>
public class ItemUIUpdateData;
