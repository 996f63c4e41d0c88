using Kestavel.Sdk.Cairn;
using Kestavel.Sdk.Keystone.Singletons;
using CairnStore = Kestavel.Sdk.Cairn.Cairn;

namespace Kestavel.Sdk.Hamper;

/// <summary>Keeps the inventory in the preference store under the id "hamper", saving itself when the config says so.</summary>
public sealed class DefaultDataStore : Singleton<DefaultDataStore>, IHamperDataStore
{
    public CairnStore GetCairn(CairnErrorHandler onError) =>
        CairnStore.Preferences(Hamper.DefaultCairnID, onError, Hamper.Config?.AutoSave ?? true);
}
