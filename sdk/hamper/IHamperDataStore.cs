namespace Kestavel.Sdk.Hamper;

/// <summary>Gives the inventory the store that holds it.</summary>
public interface IHamperDataStore
{
    /// <param name="onError">Hears the name of a storage error; the store then starts empty.</param>
    IInventoryStore GetCairn(Action<string> onError);
}
