using Kestavel.Sdk.Keystone.Singletons;
using CairnStore = Kestavel.Sdk.Cairn.Cairn;

namespace Kestavel.Sdk.Hamper;

/// <summary>Keeps the inventory in the preference store under the id "hamper", saving itself when the config says so.</summary>
public sealed class DefaultDataStore : Singleton<DefaultDataStore>, IHamperDataStore
{
    public IInventoryStore GetCairn(Action<string> onError)
    {
        var autoSave = Hamper.Config?.AutoSave ?? true;
        var store = CairnStore.Preferences(Hamper.DefaultCairnID, error => onError(error.ToString()), autoSave);
        return new CairnInventoryStore(store);
    }
}
