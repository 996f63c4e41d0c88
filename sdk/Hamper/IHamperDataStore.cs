using Kestavel.Sdk.Cairn;
using CairnStore = Kestavel.Sdk.Cairn.Cairn;

namespace Kestavel.Sdk.Hamper;

/// <summary>Gives the inventory the store that holds it.</summary>
public interface IHamperDataStore
{
    /// <param name="onError">Hears a storage fault of the store; the store then starts empty.</param>
    CairnStore GetCairn(CairnErrorHandler onError);
}
