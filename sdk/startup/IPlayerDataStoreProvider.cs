namespace Kestavel.Sdk.Startup;

/// <summary>Opens the store behind the player data.</summary>
public interface IPlayerDataStoreProvider
{
    /// <param name="id">The store's name: the preference key, or the file name without extension.</param>
    /// <param name="onError">Hears the name of a storage error met while opening; the store then starts empty.</param>
    IPlayerDataStore Open(string id, DataType dataType, bool autoSave, Action<string> onError);
}
