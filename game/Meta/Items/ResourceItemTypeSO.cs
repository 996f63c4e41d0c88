namespace Kestavel.Game.Meta.Items;

/// <summary>The item type of resources: stackable goods used up rather than worn.</summary>
public sealed class ResourceItemTypeSO : ItemTypeSO;
