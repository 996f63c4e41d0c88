using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Hamper;

/// <summary>The catalogue of configured items, built from <see cref="HamperConfig"/> before the first scene.</summary>
public static class ItemDatabase
{
    private const string ItemsSlot = "items";

    public static HamperConfig? Config => Runtime.Current.Registry.Get<HamperConfig>(typeof(ItemDatabase), nameof(Config));

    /// <summary>Loads the configuration and lists its items in key order; without one the catalogue is empty.</summary>
    public static void Load()
    {
        var registry = Runtime.Current.Registry;
        var config = ORVUtility.LoadConfig<HamperConfig>();
        var items = new List<Item>();
        if (config is null)
        {
            Runtime.Current.Log.Error("Item database: no " + ORVUtility.ConfigFolder + nameof(HamperConfig) + "; the catalogue is empty.");
        }
        else
        {
            registry.Set(typeof(ItemDatabase), nameof(Config), config);
            foreach (var pair in config.itemDatabase)
            {
                if (pair.Value is not null)
                {
                    items.Add(pair.Value);
                }
            }
        }
        registry.Set(typeof(ItemDatabase), ItemsSlot, items);
    }

    /// <summary>The catalogue list itself.</summary>
    public static List<Item> GetItems() =>
        Runtime.Current.Registry.GetOrCreate(typeof(ItemDatabase), ItemsSlot, static () => new List<Item>());

    /// <summary>A new list of the items the predicate accepts; every item without a predicate.</summary>
    public static List<Item> Filter(Func<Item, bool>? predicate)
    {
        var items = GetItems();
        return predicate is null ? new List<Item>(items) : items.Where(predicate).ToList();
    }

    public static List<T> Filter<T>() where T : Item => GetItems().OfType<T>().ToList();

    /// <summary>The item of that id in the configuration, when it is a <typeparamref name="T"/>.</summary>
    public static T? Find<T>(string id) where T : Item =>
        Config is { } config && config.itemDatabase.TryGetValue(id, out var item) ? item as T : null;
}
