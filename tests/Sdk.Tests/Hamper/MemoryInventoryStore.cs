using Kestavel.Sdk.Hamper;

namespace Kestavel.Sdk.Tests.Hamper;

/// <summary>An inventory store in memory that counts its writes.</summary>
public sealed class MemoryInventoryStore : IInventoryStore, IHamperDataStore
{
    public Dictionary<string, object?> Values { get; } = new();

    public string? ErrorToReport { get; set; }

    public int Writes { get; private set; }

    public bool AutoSave { get; set; } = true;

    public InventoryPayload? Inventory => Values.GetValueOrDefault(Kestavel.Sdk.Hamper.Hamper.InventoryKey) as InventoryPayload;

    public IInventoryStore GetCairn(Action<string> onError)
    {
        if (ErrorToReport is not null)
        {
            onError(ErrorToReport);
            Values.Clear();
        }
        return this;
    }

    public T Get<T>(string key, T defaultValue) => Values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;

    public void Set<T>(string key, T value)
    {
        Values[key] = value;
        if (AutoSave)
        {
            Writes++;
        }
    }

    public void Save() => Writes++;
}
