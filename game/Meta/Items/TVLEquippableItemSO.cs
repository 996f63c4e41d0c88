/*
 * Describes one gun or outfit piece as data: its slot and model family, its scene and shop
 * objects, icon sizes and stat modifiers. The shop mannequin's slot loads inShopRef and applies
 * the stats, while the preview map files the item under its slot type. Using or right-clicking the
 * item does nothing.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Items;

/// <summary>The game's item for every gun and outfit piece.</summary>
public sealed class TVLEquippableItemSO : EquippableItemSO<TVLStatTypeSO>
{
    [JsonIgnore]
    public AnimatorOverrideMap? shopAnimatorOverride;

    [JsonConverter(typeof(DataAssetPathConverter))]
    public TVLItemModelTypeSO? itemModelTypeSO;

    public AssetReference? objectRef;
    public AssetReference? inShopRef;
    public Vector2 shopIconSize = new(400f, 170f);
    public Vector2 winPanelIconSize = new(350f, 350f);
    public string itemEventName = string.Empty;
    public bool updateableOnShop = true;
    public bool isInstantiateNeeded = true;
    public int itemSlotIndex;
    public List<int> itemSlotIndexes = new();

    /// <summary>One new stat per modifier entry, with the entry's value as its base value.</summary>
    public List<Stat<TVLStatTypeSO>> GetStats() =>
        _statModifiers.Where(e => e.statType is not null).Select(e => new Stat<TVLStatTypeSO>(e.modifier.value, e.statType!)).ToList();

    /// <summary>
    /// Matches the stat type by reference and takes the first entry, or 0 if there is none. With
    /// entries of 5 and 3 for one type this gives 5, while GetStats makes two stats.
    /// </summary>
    public float GetStatModifierValueByType(TVLStatTypeSO statType) =>
        Array.Find(_statModifiers, e => ReferenceEquals(e.statType, statType))?.modifier.value ?? 0f;

    protected override void Use(SceneObject? player)
    {
    }

    protected override void RightClick(SceneObject? player)
    {
    }

    /// <summary>
    /// Says yes whatever the other item is, so levels play no part in the comparison.
    /// </summary>
    protected override bool AmIBetterThan(IItem other) => true;

    protected override int GetLevel() => level;
}
