namespace Kestavel.Sdk.Hamper;

/// <summary>The saved inventory: one entry per inventory entry, in order.</summary>
public sealed class InventoryPayload
{
    public List<InventoryEntry> items = new();
}
