/*
 * Gives item assets their identity, their look-up by id or type and the choice of their drop
 * object. The public IItem methods forward to protected abstract ones, so derived items supply
 * only the behaviour. GetFromID and GetFromType both fill the look-up first if it is empty, so
 * callers need no set-up beyond a current runtime.
 */
using System.Text.Json.Serialization;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Items;

/// <summary>
/// An item asset with a persistent string id. A blank id becomes a new GUID when the asset loads. Items are found by
/// id through a look-up built once per world from every declared item; a repeated id keeps the first asset.
/// </summary>
public abstract class ItemSO : DataAsset, IItem
{
    public ItemInfo info = new();
    public ItemConvenienceInfo convenienceInfo = new();
    public List<DropObjectData> dropObjectDatas = new();

    [JsonIgnore]
    public string ID => info.id;

    [JsonIgnore]
    public int Level => GetLevel();

    [JsonIgnore]
    public ItemInfo Info => info;

    [JsonIgnore]
    public ItemConvenienceInfo ConvenienceInfo => convenienceInfo;

    [JsonIgnore]
    public bool Stackable => convenienceInfo.stackable;

    public static ItemSO? GetFromID(string? id)
    {
        if (id is null)
        {
            return null;
        }
        ReFillTheCacheIfEmpty();
        return Lookup.GetValueOrDefault(id);
    }

    public static List<ItemSO> GetFromType(ItemTypeSO itemType)
    {
        ReFillTheCacheIfEmpty();
        // Matches the type by reference, and an asset dropped for a repeated id is not found here
        // either.
        return Lookup.Values.Where(item => ReferenceEquals(item.info.ItemType, itemType)).ToList();
    }

    public static void ReFillTheCacheIfEmpty()
    {
        // An empty look-up counts as not built, so a world without items is scanned again on each
        // call.
        if (Lookup.Count == 0)
        {
            ReFillTheCache();
        }
    }

    public static void ReFillTheCache()
    {
        var runtime = Runtime.Current;
        // Fetched once, because the property asks the registry on each access.
        var lookup = Lookup;
        lookup.Clear();
        foreach (var item in runtime.Assets.LoadAll<ItemSO>())
        {
            if (!lookup.TryAdd(item.ID, item))
            {
                // The first asset keeps the id, and the log names both paths so the clash can be
                // found.
                runtime.Log.Error($"Looks like there's a duplicate ID for objects: {lookup[item.ID].AssetPath} and {item.AssetPath}");
            }
        }
    }

    public bool AmIBetter(IItem other) => AmIBetterThan(other);

    public void OnUse(SceneObject? player) => Use(player);

    public void OnRightClick(SceneObject? player) => RightClick(player);

    public string? GetDropObject(int stackCount)
    {
        if (dropObjectDatas.Count == 0)
        {
            return null;
        }
        if (!Stackable)
        {
            return dropObjectDatas[0].dropObject;
        }
        // Takes the first entry in list order whose stackCount is not below the asked count: with
        // entries 5 and 20, a stack of 8 gets the second and a stack of 25 gets null. The order of
        // the list therefore matters.
        return dropObjectDatas.Find(d => d.stackCount >= stackCount)?.dropObject;
    }

    protected abstract void Use(SceneObject? player);

    protected abstract void RightClick(SceneObject? player);

    protected abstract bool AmIBetterThan(IItem other);

    protected abstract int GetLevel();

    protected override void OnLoaded(Runtime runtime)
    {
        // An id already set is kept, because saved slots refer to items by it.
        if (string.IsNullOrWhiteSpace(info.id))
        {
            info.id = Guid.NewGuid().ToString();
        }
    }

    /// <summary>
    /// Kept in the current runtime's registry rather than in a static field, so each runtime has
    /// its own items.
    /// </summary>
    private static Dictionary<string, ItemSO> Lookup =>
        Runtime.Current.Registry.GetOrCreate(typeof(ItemSO), "itemLookupCache", static () => new Dictionary<string, ItemSO>(StringComparer.Ordinal));
}
