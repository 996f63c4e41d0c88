using Kestavel.Engine;
using Kestavel.Sdk.Hamper;

namespace Kestavel.App.Startup;

/// <summary>Opens the inventory's store: a JSON object in the preference store.</summary>
public sealed class JsonDataStores(Runtime runtime) : IHamperDataStore
{
    public IInventoryStore GetCairn(Action<string> onError) =>
        JsonKeyValueStore.InPreferences(runtime, Hamper.DefaultCairnID, autoSave: true, onError);
}
