/*
 * Lets a character wear an item and takes its stat effects off again. Equip checks durability,
 * creates the object under the given parent, switches the animations and then adds the modifiers,
 * while Remove only takes the modifiers back, so destroying the object is left to the slot. Both
 * sides use the same entry of _statModifiers as the modifier's source, so the entries must stay
 * the same instances while the item is worn. The created object is kept on the item itself, where
 * the slot reads it straight after Equip.
 */
using System.Text.Json.Serialization;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Items;

/// <summary>An item that can be worn: it shows an object, switches the wearer's animations and brings stat modifiers.</summary>
public abstract class EquippableItemSO<T> : ItemSO
    where T : StatTypeSO
{
    public const string NoDurabilityWarning = "SILAHIN GİYİLEBİLMESİ İcİN DURABILITY 0'DAN FAZLA OLMALIDIR.";

    public int level = 1;
    public string? equippedObjectGO;
    public bool unlimitedDurability;
    public int maxDurability = 20;
    public int durability;

    [JsonIgnore]
    public AnimatorOverrideMap? animatorOverrideController;

    public StatTypeModifierData<T>[] _statModifiers = [];

    [JsonIgnore]
    public SceneObject? equippedObject;

    [JsonIgnore]
    public bool UnlimitedDurability => unlimitedDurability;

    /// <summary>Ignores writes for unlimited items, of zero or less, and of the same value.</summary>
    [JsonIgnore]
    public int Durability
    {
        get => durability;
        set
        {
            if (unlimitedDurability || value <= 0 || value == durability)
            {
                return;
            }
            durability = value;
        }
    }

    [JsonIgnore]
    public bool HaveDurability => unlimitedDurability || durability > 0;

    [JsonIgnore]
    public SceneObject? EquippedObject => equippedObject;

    [JsonIgnore]
    public IReadOnlyList<StatTypeModifierData<T>> StatModifiers => _statModifiers;

    public virtual void Remove(IStatContainer<T>? owner) => RemoveStatsFromOwner(owner);

    public virtual void Equip(Transform? parent, Animator? animator, SceneObject? player, IStatContainer<T>? owner)
    {
        // Checked before anything is created, so a refused item adds no object, overrides or
        // modifiers.
        if (!unlimitedDurability && durability == 0)
        {
            Engine.Runtime.Current.Log.Warning(NoDurabilityWarning + info.name);
            return;
        }
        // An item without a prefab address clears the field, so an object from an earlier equip is
        // not reported again.
        equippedObject = equippedObjectGO is null ? null : Engine.Runtime.Current.Prefabs.Instantiate(equippedObjectGO, parent);
        if (animator is not null)
        {
            animator.SetOverrides(animatorOverrideController);
        }
        TransferStatsToOwner(owner);
    }

    /// <summary>Adds a copy of each entry's modifier, owned by the entry, to the owner's stat of that type.</summary>
    public void TransferStatsToOwner(IStatContainer<T>? owner)
    {
        if (owner is null)
        {
            return;
        }
        foreach (var entry in _statModifiers)
        {
            if (entry.statType is not null && owner.GetStat(entry.statType) is { } stat)
            {
                stat.AddModifier(new StatModifier(entry.modifier, entry));
            }
            else
            {
                // A missing stat is only logged, and the entries after it are still applied.
                Engine.Runtime.Current.Log.Error("STAT NULL : " + entry.statType?.Name);
            }
        }
    }

    public void RemoveStatsFromOwner(IStatContainer<T>? owner)
    {
        if (owner is null)
        {
            return;
        }
        foreach (var entry in _statModifiers)
        {
            if (entry.statType is not null)
            {
                // The entry is the source given in TransferStatsToOwner, so modifiers that other
                // items put on the same stat stay.
                owner.GetStat(entry.statType)?.RemoveSourceModifiers(entry);
            }
        }
    }

    public List<StatTypeBonusData<T>> GetItemBonuses() => _statModifiers.Where(e => e.statType is not null).Select(e => new StatTypeBonusData<T>(e)).ToList();

    /// <summary>
    /// Without a target there is nothing to compare, so the item's own bonuses are returned as they
    /// are.
    /// </summary>
    public List<StatTypeBonusData<T>> CompareMe(EquippableItemSO<T>? target) =>
        target is null ? GetItemBonuses() : new StatTypeComparer<T>(GetItemBonuses(), target.GetItemBonuses()).Compare();

    public void ReduceFromDurability(int amount) => Durability = durability - amount;

    /// <summary>
    /// Goes through the setter, so it changes nothing on an unlimited or already full item; 7 of 20
    /// becomes 20.
    /// </summary>
    public void Repair() => Durability = maxDurability;

    protected override void OnLoaded(Engine.Runtime runtime)
    {
        base.OnLoaded(runtime);
        // Loading fills the item up, whatever durability the asset data held.
        durability = maxDurability;
    }
}
