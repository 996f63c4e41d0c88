/*
 * Checks that character stats follow the modifiers brought by items, status effects and saves, and
 * that an older gun item reads its stats and gun type from its own data. The character tests start
 * from Container, which gives Damage 10 and Zoom 2 but no Range, so Range plays the stat that is
 * asked for and absent. PlayerEffects ties the effect container to that character through a field
 * which the tests using it set by hand. The expected totals are worked out from those two base
 * values, so changing them breaks the asserted numbers.
 */
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Tests.Meta;

public sealed class StatEffectTests
{
    /// <summary>
    /// The effect container reaches its target through statContainer, so a test must assign stats
    /// before it adds or restores effects; until then the property yields null.
    /// </summary>
    private sealed class PlayerEffects : StatEffectContainer<TVLStatTypeSO>
    {
        public TVLCharacterStatContainer? stats;

        protected override IStatContainer<TVLStatTypeSO>? statContainer => stats;
    }

    private static readonly TVLStatTypeSO Damage = new() { Name = "Damage" };
    private static readonly TVLStatTypeSO Zoom = new() { Name = "Zoom" };
    private static readonly TVLStatTypeSO Range = new() { Name = "Range" };

    private static TVLCharacterStatContainer Container(GameWorld world, string name) => world.Spawn<TVLCharacterStatContainer>(name, c =>
    {
        c.baseStatContainer = new TVLCharacterBaseStatContainerSO { levelBaseStats = [new() { level = 1, baseStats = [new() { type = Damage, value = 10f }, new() { type = Zoom, value = 2f }] }] };
        c.level = 1;
        // Runs last in the callback because it needs the table and the level, and it makes the
        // stats exist before any host step.
        c.GenerateOrUpdateStats();
    });

    private static StatEffect<TVLStatTypeSO> Change(TVLStatTypeSO type, float value, StatModifierType kind = StatModifierType.Flat) =>
        new() { statType = type, statModifier = new StatModifier(value, kind) };

    [Fact]
    public void A_value_writer_mirrors_the_totals_of_its_listed_stats_from_its_start_and_follows_every_change()
    {
        using var world = new GameWorld();
        var stats = Container(world, "Card");
        var writer = stats.AddComponent<StatValueWriter<TVLStatTypeSO>>();
        writer.statListenDatas = [new() { statType = Damage }, new() { statType = Range }];
        var rifle = new TVLEquippableItemSO { _statModifiers = [new() { statType = Damage, modifier = new StatModifier(30f, StatModifierType.Flat) }] };
        rifle.TransferStatsToOwner(stats);
        // The rifle's 30 is already on the stat, but the writer takes up its first values at its
        // start, which only the next host step brings.
        Assert.Equal(0f, writer.ValueOf(Damage));

        world.Host.Step();
        Assert.Equal(40f, writer.ValueOf(Damage));
        rifle.RemoveStatsFromOwner(stats);
        // Zoom exists but is not listed, so this change must not reach the writer. Range is the
        // reverse, listed but missing from the container, and reads 0 instead of failing.
        stats.GetStat(Zoom)!.UpdateBaseValue(9f);

        Assert.Equal(10f, writer.ValueOf(Damage));
        Assert.Equal(0f, writer.ValueOf(Range));
        Assert.Equal(0f, writer.ValueOf(Zoom));
    }

    [Fact]
    public void An_effect_changes_only_the_stats_the_container_has_and_removing_it_takes_off_exactly_its_own_modifiers()
    {
        using var world = new GameWorld();
        var stats = Container(world, "Player");
        var effects = stats.AddComponent<PlayerEffects>();
        effects.stats = stats;
        var focus = new StatEffectSO<TVLStatTypeSO> { id = "focus", statEffects = [Change(Damage, 50f, StatModifierType.PercentageAdd), Change(Range, 5f)] };
        var steady = new StatEffectSO<TVLStatTypeSO> { id = "steady", statEffects = [Change(Damage, 5f)] };

        effects.AddMultipleEffects([focus, steady]);
        // The flat 5 counts before the percentage although focus was added first: (10 + 5) * 1.5 =
        // 22.5. Without focus, 10 + 5 = 15 remains.
        Assert.Equal(22.5f, stats.GetStat(Damage)!.TotalValue);
        effects.RemoveEffect(focus);

        Assert.Equal(15f, stats.GetStat(Damage)!.TotalValue);
        Assert.Equal([steady], effects.activeEffects);
        var bonus = focus.statEffects[0].GetAsBonusData()!;
        Assert.Equal((Damage, 50f, StatModifierType.PercentageAdd), (bonus.statType, bonus.value, bonus.modifierType));
    }

    [Fact]
    public void Active_effects_are_saved_by_id_in_order_and_come_back_at_start_without_the_ones_no_longer_declared()
    {
        using var world = new GameWorld();
        var assets = world.Runtime.Assets;
        assets.Declare("Effects/Focus", () => new StatEffectSO<TVLStatTypeSO> { id = "focus", statEffects = [Change(Damage, 5f)] });
        assets.Declare("Effects/Steady", () => new StatEffectSO<TVLStatTypeSO> { id = "steady", statEffects = [Change(Zoom, 1f)] });
        var saved = new List<string> { "steady", "gone", "focus" };

        var stats = Container(world, "Player");
        var effects = stats.AddComponent<PlayerEffects>();
        effects.stats = stats;
        // The ids are restored before the step, and the effects come back at start by looking them
        // up among the declared assets. No asset has the id "gone", so it drops out, and the other
        // two keep the saved order rather than the order of declaration.
        effects.RestoreState(SavedThroughPeer.RoundTrip("Kestavel.Stats.PlayerEffects", saved));
        world.Host.Step();

        Assert.Equal(["steady", "focus"], effects.activeEffects.Select(e => e.id));
        Assert.Equal(15f, stats.GetStat(Damage)!.TotalValue);
        Assert.Equal(3f, stats.GetStat(Zoom)!.TotalValue);
        Assert.Equal(["steady", "focus"], (List<string>)effects.CaptureState()!);
    }

    [Fact]
    public void An_older_gun_item_lists_one_stat_per_modifier_and_takes_its_gun_type_from_its_model()
    {
        var bolt = new GunTypeSO();
        var power = new GunStatTypeSO { Name = "Power" };
        // The second modifier has no stat type, so GetStats passes over it and gives a single stat
        // with base value 7.
        var gun = new GunItemSO
        {
            gunModelTypeSO = new GunModelTypeSO { gunType = bolt },
            _statModifiers = [new() { statType = power, modifier = new StatModifier(7f, StatModifierType.Flat) }, new() { statType = null, modifier = new StatModifier(1f, StatModifierType.Flat) }],
        };

        Assert.Same(bolt, gun.GunType);
        Assert.Equal([7f], gun.GetStats().Select(s => s.BaseValue));
        Assert.Null(new GunItemSO().GunType);
    }
}
