/*
 * Shares one dictionary between the test and the store made by GetCairn, so a test can seed Values
 * before loading and read the saved payload back through Inventory.
 */
using Kestavel.Sdk.Cairn;
using Kestavel.Sdk.Hamper;
using CairnStore = Kestavel.Sdk.Cairn.Cairn;

namespace Kestavel.Sdk.Tests.Hamper;

/// <summary>Hands the inventory a store in memory that counts its writes.</summary>
public sealed class MemoryInventoryStore : IHamperDataStore
{
    public Dictionary<string, object?> Values { get; } = new(StringComparer.Ordinal);

    public CairnError? ErrorToReport { get; set; }

    public int Writes { get; set; }

    public bool AutoSave { get; set; } = true;

    /// <summary>
    /// Null when nothing is stored under the key or the value has another type.
    /// </summary>
    public InventoryPayload? Inventory => Values.GetValueOrDefault(Kestavel.Sdk.Hamper.Hamper.InventoryKey) as InventoryPayload;

    public CairnStore GetCairn(CairnErrorHandler onError)
    {
        if (ErrorToReport is { } error)
        {
            onError(error);
            // Emptied in place, because the store created next uses this same dictionary.
            Values.Clear();
        }
        return new MemoryCairn(this);
    }
}
