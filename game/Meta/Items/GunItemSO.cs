using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Items;

/// <summary>The older gun item: a gun model, its level and shop objects, and its own gun stats.</summary>
public sealed class GunItemSO : EquippableItemSO<GunStatTypeSO>
{
    [JsonConverter(typeof(DataAssetPathConverter))]
    public GunModelTypeSO? gunModelTypeSO;

    public AssetReference? objectRef;
    public AssetReference? inShopRef;
    public string gunEventName = string.Empty;
    public bool updateableOnShop = true;

    [JsonIgnore]
    public GunTypeSO? GunType => gunModelTypeSO?.gunType;

    /// <summary>One new stat per modifier entry, with the entry's value as its base value.</summary>
    public List<Stat<GunStatTypeSO>> GetStats() =>
        _statModifiers.Where(e => e.statType is not null).Select(e => new Stat<GunStatTypeSO>(e.modifier.value, e.statType!)).ToList();

    protected override void Use(SceneObject? player)
    {
    }

    protected override void RightClick(SceneObject? player)
    {
    }

    protected override bool AmIBetterThan(IItem other) => true;

    protected override int GetLevel() => level;
}
