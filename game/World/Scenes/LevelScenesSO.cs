/*
 * Turns a scene index into a level scene, either directly or through a named order that lists
 * positions in the authored array. Remote values enter through the two setters, which replace a
 * null key with "A" and drop unusable orders. GetLevelScene then looks up the order named by the
 * key and uses the authored order when none matches. Orders are checked against the array's length
 * at the moment they arrive, so the level scenes must be in place before them.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Game.World.Scenes;

/// <summary>
/// The level scenes in their authored order ("A") and remotely delivered orders of them, of which
/// <see cref="levelIndexKey"/> picks one.
/// </summary>
public sealed class LevelScenesSO : DataAsset, IRemoteConfigurable
{
    public const string ConfigPath = "Config/LevelScenesSO";
    public const string LevelIndexKeyName = "levelIndexKey";
    public const string IndexedLevelScenesKey = "indexedLevelScenes";
    public const string AuthoredOrderKey = "A";
    /// <summary>
    /// A minimum, not an exact length: longer orders are accepted too.
    /// </summary>
    public const int RequiredOrderLength = 100;

    [Remote(LevelIndexKeyName, Setter = nameof(SetRemoteLevelIndexKey))]
    public string levelIndexKey = AuthoredOrderKey;

    [Remote(IndexedLevelScenesKey, Parser = Parser.JSON, Setter = nameof(SetRemoteIndexedLevelScenes))]
    public List<IndexedLevelScene> indexedLevelScenes = new();

    /// <summary>
    /// JsonInclude lets the serializer reach this private field; the public property is ignored so
    /// that the array is not written twice.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("_levelChanels")]
    private LevelSceneSO[] _levelChanels = [];

    [JsonIgnore]
    public LevelSceneSO[] LevelChanels
    {
        get => _levelChanels;
        // Null becomes an empty array, because the lookups read Length without a null check.
        set => _levelChanels = value ?? [];
    }

    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);

    /// <summary>The level scene at a scene index in the order <see cref="levelIndexKey"/> names; null when the index is outside the list.</summary>
    public LevelSceneSO? GetLevelScene(int sceneIndex)
    {
        var position = sceneIndex;
        if (!string.Equals(levelIndexKey, AuthoredOrderKey, StringComparison.Ordinal))
        {
            var order = indexedLevelScenes.Find(entry => string.Equals(entry.key, levelIndexKey, StringComparison.Ordinal));
            // The unsigned comparison also rejects negative indexes, since -1 becomes 4294967295.
            // An index outside the order keeps its authored position: with 100 entries, index 2
            // might map to 7, while index 120 stays 120.
            if (order is not null && (uint)sceneIndex < (uint)order.indexes.Length)
            {
                position = order.indexes[sceneIndex];
            }
        }
        // Checked again here because an authored index has not been validated, and the array can
        // be replaced after an order was accepted.
        if ((uint)position >= (uint)_levelChanels.Length)
        {
            Runtime.Current.Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"Level scene {sceneIndex} (position {position}) is outside the {_levelChanels.Length} level scenes."));
            return null;
        }
        return _levelChanels[position];
    }

    private void SetRemoteLevelIndexKey(string? remote) => levelIndexKey = remote ?? AuthoredOrderKey;

    /// <summary>Keeps only remote orders that give every scene index a valid position; the others fall back to order "A".</summary>
    private void SetRemoteIndexedLevelScenes(List<IndexedLevelScene> remote)
    {
        var accepted = new List<IndexedLevelScene>(remote.Count);
        foreach (var entry in remote)
        {
            // Skipped without a warning, as the message below needs the entry's key.
            if (entry is null)
            {
                continue;
            }
            if (IsValidOrder(entry))
            {
                accepted.Add(entry);
                continue;
            }
            Runtime.Current.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Remote {IndexedLevelScenesKey} order \"{entry.key}\" needs {RequiredOrderLength} valid positions among {_levelChanels.Length} level scenes; order {AuthoredOrderKey} is used instead."));
        }
        // Replaces the whole list, so orders from an earlier delivery do not survive a new one.
        indexedLevelScenes = accepted;
    }

    /// <summary>
    /// Needs a key, at least RequiredOrderLength entries and every entry inside the level array.
    /// Repeats are allowed: with 30 level scenes, 100 entries from 0 to 29 pass, while a single 30
    /// or -1 rejects the order.
    /// </summary>
    private bool IsValidOrder(IndexedLevelScene entry)
    {
        if (entry.key is null || entry.indexes is null || entry.indexes.Length < RequiredOrderLength)
        {
            return false;
        }
        foreach (var position in entry.indexes)
        {
            if ((uint)position >= (uint)_levelChanels.Length)
            {
                return false;
            }
        }
        return true;
    }
}
