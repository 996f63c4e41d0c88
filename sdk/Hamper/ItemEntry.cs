namespace Kestavel.Sdk.Hamper;

/// <summary>How many of one item the player owns.</summary>
public sealed class ItemEntry(Item item, int quantity)
{
    public int quantity = quantity;

    public Item item = item;
}
