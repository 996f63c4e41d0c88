using Kestavel.Engine;
using Kestavel.Sdk.Hamper;
using Kestavel.Sdk.Startup;

namespace Kestavel.App.Startup;

/// <summary>Opens the stand-in stores of the player data and the inventory.</summary>
public sealed class JsonDataStores(Runtime runtime) : IPlayerDataStoreProvider, IHamperDataStore
{
    public const string FileExtension = ".json";

    public IPlayerDataStore Open(string id, DataType dataType, bool autoSave, Action<string> onError) =>
        dataType == DataType.PersistentData
            ? JsonKeyValueStore.InFile(runtime.Folders.Persistent(id + FileExtension), autoSave, onError)
            : JsonKeyValueStore.InPreferences(runtime, id, autoSave, onError);

    public IInventoryStore GetCairn(Action<string> onError) =>
        JsonKeyValueStore.InPreferences(runtime, Hamper.DefaultCairnID, autoSave: true, onError);
}
