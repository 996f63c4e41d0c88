/*
 * Pins down the arithmetic of a single stat, the order in which its listeners are told of changes,
 * how a container ties stats to a level, and how two sets of bonuses are compared. A stat starts
 * from a base value and gathers modifiers, each with a kind, a value, an order and possibly a
 * source object by which it can be removed again. RecordingListener turns every callback into a
 * line of text, so one list shows both the values and their order.
 */
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Tests.Meta;

public sealed class StatTests
{
    private sealed class RecordingListener : IStatListener
    {
        public List<string> Heard { get; } = new();

        public void OnBaseValueChanged(StatTypeSO statType, float newBaseValue) => Heard.Add($"base {newBaseValue}");

        public void OnTotalValueChanged(StatTypeSO statType, float newTotalValue) => Heard.Add($"total {newTotalValue}");
    }

    /// <summary>
    /// Gives a new object on each call, which lets a test show that two types with the same name
    /// count as the same stat.
    /// </summary>
    private static TVLStatTypeSO Type(string name) => new() { Name = name };

    /// <summary>Each modifier as kind:value:order.</summary>
    [Theory]
    [InlineData(10f, "", 10f)]
    [InlineData(10f, "Flat:5:0 PercentageMult:0.5:1 PercentageAdd:20:2 PercentageAdd:30:2", 33.75f)]
    [InlineData(10f, "Flat:5:0 PercentageMult:0.5:-1 PercentageAdd:20:2 PercentageAdd:30:2", 30f)]
    [InlineData(10f, "PercentageAdd:50:-5 Flat:10:0", 30f)]
    [InlineData(4f, "PercentageMult:1:1 PercentageMult:1:1", 16f)]
    [InlineData(1f, "Flat:0.5:0 PercentageAdd:-100:2", 0f)]
    public void The_total_applies_flat_and_multiplying_modifiers_in_order_and_percentage_adds_once_last(float baseValue, string modifiers, float expected)
    {
        // Flat and PercentageMult run by order, while PercentageAdd values are summed and applied
        // last whatever their order. The second case gives (10 + 5) * 1.5 * 1.5 = 33.75; with the
        // multiplier at order -1 it becomes (10 * 1.5 + 5) * 1.5 = 30. PercentageMult takes a
        // fraction, PercentageAdd whole percents.
        var stat = new Stat<TVLStatTypeSO>(baseValue, Type("Ammo"));
        foreach (var entry in modifiers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            // The invariant culture keeps "0.5" readable on machines whose decimal separator is a
            // comma.
            stat.AddModifier(new StatModifier(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), Enum.Parse<StatModifierType>(parts[0]), int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)));
        }

        Assert.Equal(expected, stat.TotalValue, 4);
    }

    [Fact]
    public void Listeners_hear_total_then_base_on_registering_and_nothing_for_a_source_that_added_none()
    {
        var stat = new Stat<TVLStatTypeSO>(3f, Type("Ammo"));
        var listener = new RecordingListener();
        var owner = new object();

        stat.RegisterValueListener(listener);
        // Registering the same listener again adds no second round of callbacks and no double
        // entries later.
        stat.RegisterValueListener(listener);
        stat.RemoveSourceModifiers(new object());
        stat.AddModifier(new StatModifier(2f, StatModifierType.Flat, owner));
        stat.AddModifier(new StatModifier(1f, StatModifierType.Flat, owner));
        // Removal reports after each modifier taken off, the later one first: 6 falls to 5, then
        // to 3. The base value is not announced again because it never changed.
        stat.RemoveSourceModifiers(owner);

        Assert.Equal(["total 3", "base 3", "total 5", "total 6", "total 5", "total 3"], listener.Heard);
        Assert.Equal(3f, stat.TotalValue);
    }

    [Fact]
    public void A_container_builds_its_levels_stats_matches_types_by_name_and_keeps_modifiers_when_the_level_changes()
    {
        using var world = new GameWorld();
        var ammo = Type("Ammo");
        var table = new TVLCharacterBaseStatContainerSO
        {
            levelBaseStats =
            [
                new LevelBaseStat<TVLStatTypeSO> { level = 1, baseStats = [new BaseStat<TVLStatTypeSO> { type = ammo, value = 1f }] },
                new LevelBaseStat<TVLStatTypeSO> { level = 2, baseStats = [new BaseStat<TVLStatTypeSO> { type = ammo, value = 4f }] },
            ],
        };
        var levels = world.Spawn<LevelController>("Levels", l => l._level = 1);
        // This container has the table but no level controller, so it builds no stats and GetStat
        // gives null.
        var empty = world.Spawn<TVLCharacterStatContainer>("Nobody", c => c.baseStatContainer = table);
        var container = world.Spawn<TVLCharacterStatContainer>("Player", c =>
        {
            c.baseStatContainer = table;
            c.levelController = levels;
        });
        world.Host.Step();

        Assert.Null(empty.GetStat(ammo));
        var stat = container.GetStat(Type("Ammo"))!;
        stat.AddModifier(new StatModifier(2f, StatModifierType.Flat));
        // The base goes from 1 to 4 on the same stat object, so the modifier survives: 4 + 2 = 6.
        levels.Level = 2;

        Assert.Same(stat, container.GetStat(ammo));
        Assert.Equal(6f, stat.TotalValue);
    }

    [Fact]
    public void Comparing_two_items_bonuses_gives_the_second_minus_the_first_per_stat_type()
    {
        var damage = Type("Damage");
        var range = Type("Range");
        // Damage gives 8 - 5 = 3. Range is missing from the first list and counts there as 0,
        // giving 2.
        var result = new StatTypeComparer<TVLStatTypeSO>(
            [new StatTypeBonusData<TVLStatTypeSO>(damage, 5f, StatModifierType.Flat)],
            [new StatTypeBonusData<TVLStatTypeSO>(damage, 8f, StatModifierType.Flat), new StatTypeBonusData<TVLStatTypeSO>(range, 2f, StatModifierType.Flat)]).Compare();

        Assert.Equal([(damage, 3f), (range, 2f)], result.Select(r => (r.statType, r.value)));
    }
}
