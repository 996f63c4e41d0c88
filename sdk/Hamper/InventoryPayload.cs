using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Sdk.Hamper;

/// <summary>The saved inventory: one entry per inventory entry, in order.</summary>
[BinaryRecord("OrvantaGames.HamperModule.Models.InventoryPayload", "OrvantaGames.Hamper.Runtime")]
public sealed class InventoryPayload
{
    public List<InventoryEntry> items = new();
}
