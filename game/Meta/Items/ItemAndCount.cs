namespace Kestavel.Game.Meta.Items;

/// <summary>An item with a count and the text that announces it.</summary>
public sealed class ItemAndCount
{
    public ItemSO? item;
    public string notificationText = string.Empty;
    public int count;
}
