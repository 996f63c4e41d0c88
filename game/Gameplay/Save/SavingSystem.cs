/*
 * Turns live entities into the save file's map and back, with SaveFileStore doing the disk work.
 * Saving reads the stored map, overwrites the entries of the entities that answer the gathering
 * channel, adds the active scene's index and writes everything back. Loading gathers in the same
 * way and hands entities their entries by identifier. The two routines load a scene between
 * reading the map and restoring it, so the new scene's entities receive the state.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>Gathers the saveable entities, captures them into the save file's map and restores them from it.</summary>
public sealed class SavingSystem : Component
{
    public const string LastSceneKey = "lastSceneBuildIndex";

    [Asset(SaveChannels.SaveablesRequested)]
    public SaveableListEventChannelSO? _onSaveablesRequested;

    private SaveFileStore Store => new(Runtime);

    public void Save(string fileName)
    {
        Runtime.Log.Info("SAVING STARTED");
        // Starting from the stored map keeps entries of entities that are not present now: with A
        // in the file and B in the scene, both are written.
        var map = LoadFile(fileName);
        CaptureState(map);
        SaveFile(fileName, map);
    }

    public void Load(string fileName) => RestoreState(LoadFile(fileName));

    /// <summary>Restores one entity from its entry in the file, when the file holds one.</summary>
    public void Restore(SaveableEntity entity, string fileName)
    {
        if (LoadFile(fileName).TryGetValue(entity.GetUniqueIdentifier(), out var state))
        {
            entity.RestoreState(state);
        }
    }

    public void Delete(string fileName) => Store.Delete(fileName);

    public IEnumerator LoadLastSceneAsync(string fileName)
    {
        var map = LoadFile(fileName);
        // A missing or non-int index skips the scene load. With no active scene the comparison is
        // against null and holds, so the stored scene is loaded; when the index matches the active
        // scene, the state is restored in place.
        if (map.TryGetValue(LastSceneKey, out var stored) && stored is int index && index != Runtime.Scenes.ActiveScene?.BuildIndex)
        {
            yield return Runtime.Scenes.LoadAsync(index);
        }
        RestoreState(map);
    }

    public IEnumerator LoadScene(int sceneIndex, string fileName)
    {
        var map = LoadFile(fileName);
        yield return Runtime.Scenes.LoadAsync(sceneIndex);
        RestoreState(map);
    }

    public Dictionary<string, object?> LoadFile(string fileName)
    {
        var store = Store;
        Runtime.Log.Info("LOADING FILE PATH : " + store.PathOf(fileName));
        if (store.ReadStored(fileName) is not { } map)
        {
            // No file and a damaged file both give an empty map, so callers need no null check and
            // restore nothing.
            return new Dictionary<string, object?>(StringComparer.Ordinal);
        }
        Runtime.Log.Info("LOADING RETURNING STATE");
        return map;
    }

    private void CaptureState(Dictionary<string, object?> map)
    {
        var entities = Gather();
        Runtime.Log.Info("SAVEABLES GATHERED : " + entities.Count);
        foreach (var entity in entities)
        {
            // Identifiers must differ between entities: the later of two that share one replaces
            // the other's entry.
            map[entity.GetUniqueIdentifier()] = entity.CaptureState();
        }
        // Written after the entities, so the scene index holds this key whatever identifiers they
        // use; -1 means no scene was active.
        map[LastSceneKey] = Runtime.Scenes.ActiveScene?.BuildIndex ?? -1;
    }

    private void SaveFile(string fileName, Dictionary<string, object?> map)
    {
        var store = Store;
        Runtime.Log.Info("SAVING TO PATH : " + store.PathOf(fileName));
        if (!store.Write(fileName, map))
        {
            return;
        }
        Runtime.Log.Info("SAVING SERIALIZED");
        Runtime.Log.Info("SAVING COMPLETE");
    }

    private void RestoreState(Dictionary<string, object?>? map)
    {
        Runtime.Log.Info("LOADING RESTORING STATE : " + (map is null ? "no state" : map.Count + " entries"));
        if (map is null)
        {
            return;
        }
        var entities = Gather();
        Runtime.Log.Info("LOADING GATHERING SAVEABLES : " + entities.Count);
        foreach (var entity in entities)
        {
            if (map.TryGetValue(entity.GetUniqueIdentifier(), out var state))
            {
                entity.RestoreState(state);
            }
        }
        Runtime.Log.Info("LOADING COMPLETE");
    }

    private List<SaveableEntity> Gather()
    {
        // The channel calls its handlers before RaiseEvent returns, so the list is already full
        // here. Entities bind while enabled, so disabled ones are left out.
        var entities = new List<SaveableEntity>();
        _onSaveablesRequested?.RaiseEvent(entities);
        return entities;
    }
}
