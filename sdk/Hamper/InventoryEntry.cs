/*
 * Carries one item id and its count between the live inventory and the store: Hamper.Save fills
 * it, and Hamper's start-up reads it back.
 */
using System.Globalization;
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Sdk.Hamper;

/// <summary>One saved inventory entry.</summary>
[BinaryRecord("OrvantaGames.HamperModule.Models.InventoryEntry", "OrvantaGames.Hamper.Runtime")]
public sealed class InventoryEntry
{
    public string itemId = string.Empty;

    public int quantity;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "item: {0}; quantity: {1}", itemId, quantity);
}
