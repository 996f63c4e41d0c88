using Kestavel.Engine;
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Stats;

/// <summary>
/// A named set of stat changes with a persistent id; a blank id becomes a new GUID when the asset loads. Effects are
/// found by id through a look-up built once per world from every declared effect; a repeated id keeps the first asset.
/// </summary>
public class StatEffectSO<T> : DataAsset
    where T : StatTypeSO
{
    public string id = string.Empty;
    public StatEffect<T>[] statEffects = [];

    public static StatEffectSO<T>? GetFromID(string? effectId)
    {
        if (effectId is null)
        {
            return null;
        }
        var lookup = Lookup;
        if (lookup.Count == 0)
        {
            Fill(lookup);
        }
        return lookup.GetValueOrDefault(effectId);
    }

    protected override void OnLoaded(Runtime runtime)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            id = Guid.NewGuid().ToString();
        }
    }

    private static void Fill(Dictionary<string, StatEffectSO<T>> lookup)
    {
        var runtime = Runtime.Current;
        foreach (var effect in runtime.Assets.LoadAll<StatEffectSO<T>>())
        {
            if (!lookup.TryAdd(effect.id, effect))
            {
                runtime.Log.Error($"Looks like there's a duplicate ID for objects: {lookup[effect.id].AssetPath} and {effect.AssetPath}");
            }
        }
    }

    private static Dictionary<string, StatEffectSO<T>> Lookup =>
        Runtime.Current.Registry.GetOrCreate(typeof(StatEffectSO<T>), "itemLookupCache", static () => new Dictionary<string, StatEffectSO<T>>(StringComparer.Ordinal));
}
