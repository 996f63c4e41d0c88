namespace Kestavel.Game.Meta.Items;

/// <summary>A plain resource item with nothing of its own.</summary>
public sealed class SimpleResourceItemSO : ResourceItemSO;
