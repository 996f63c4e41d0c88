/*
 * Runs spawner groups against bare test bodies and a bare gun registered as prefabs by the
 * constructor. A test describes its group through Group and Add, calls SpawnAndSetUnits with the
 * wanted counts, and then reads spawnedUnits, the completion counter and the collected error
 * lines. No frame is stepped in between, so spawning and the completion event must both happen
 * within that call.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets.Chests;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.Tests.World.Units;

/// <summary>A stage's spawner group: how many of each kind it spawns, and that it finishes whatever its spawners run into.</summary>
public sealed class StageUnitLoaderTests : IDisposable
{
    private const string Body = "Test Unit Body";
    /// <summary>
    /// A prefab that can be made but has no Targetable, for the case where the body exists and
    /// still cannot serve as a unit.
    /// </summary>
    private const string Empty = "Test Empty Body";
    private readonly GameWorld _world = new();
    private readonly List<string> _errors = [];
    /// <summary>
    /// Counts completions of the groups made by Group together, so a test that uses two groups has
    /// to reset it between them.
    /// </summary>
    private int _completed;

    public StageUnitLoaderTests()
    {
        TestGun.RegisterBody(_world.Runtime, Body, "8b2f4e10-7c3a-4d59-b1e6-2f9a0c8d7e41");
        TestGun.Register(_world.Runtime);
        _world.Runtime.Prefabs.Register(Empty, "8b2f4e10-7c3a-4d59-b1e6-2f9a0c8d7e42", static (rt, parent) => new SceneObject(rt, "Empty", parent));
        // Keeps only error lines, so the tests can count the spawners left out without other log
        // output getting in the way.
        _world.Runtime.Log.LineWritten += line =>
        {
            if (line.Level == LogLevel.Error)
            {
                _errors.Add(line.Text);
            }
        };
    }

    /// <summary>
    /// The count is an upper limit: 7 enemies with a count of 5 give 5 units, while 2 civilians
    /// with a count of 5 give just 2. With both counts at 0 nothing spawns, and the group must
    /// still report completion once.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 0, 0, 5)]
    [InlineData(0, 0, 2, 5, 2)]
    [InlineData(3, 0, 2, 0, 0)]
    public void Each_counted_kind_spawns_its_first_spawners_up_to_its_count(int enemies, int aiCount, int civilians, int civilianCount, int expected)
    {
        var group = Group(loader =>
        {
            Add<AILoader>(loader, enemies, Body);
            Add<CivilianLoader>(loader, civilians, Body);
        });

        group.SpawnAndSetUnits(new UnitCountData { aiCount = aiCount, civilianCount = civilianCount });

        Assert.Equal(expected, group.spawnedUnits.Count);
        // Compares the spawners themselves in list order, so picking five arbitrary enemies out of
        // seven would fail even though the number is right.
        Assert.Equal(group.unitsToLoad.Where(u => u is AILoader).Take(aiCount), group.spawnedUnits.Where(u => u is AILoader));
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void Chests_prop_targets_and_horse_riders_all_spawn_beside_the_counted_kinds_and_are_set_up()
    {
        var group = Group(loader =>
        {
            Add<AILoader>(loader, 2, Body);
            Add<ChestLoader>(loader, 2, Body);
            Add<PropTargetLoader>(loader, 1, Body);
            var rider = Add<HorseRiderLoader>(loader, 1, Body)[0];
            var horse = new SceneObject(_world.Runtime, "Horse", rider.Transform);
            rider.horse = horse.AddComponent<Targetable>();
            rider.myTargetable = new SceneObject(_world.Runtime, "Rider", horse.Transform).AddComponent<Targetable>();
            // The horse starts inactive with the rider's target beneath it. The test later expects
            // it active, which shows that spawning the rider also switches the horse on.
            horse.SetActive(false);
        });

        // Only the enemies are limited here: one of the two spawns, and the two chests, the prop
        // and the rider come on top without a count, five units in all.
        group.SpawnAndSetUnits(new UnitCountData { aiCount = 1 });

        Assert.Equal(["AILoader", "ChestLoader", "ChestLoader", "PropTargetLoader", "HorseRiderLoader"], group.spawnedUnits.Select(u => u.GetType().Name));
        Assert.All(group.spawnedUnits, u => Assert.NotNull(u.MyTargetable));
        Assert.True(group.spawnedUnits.OfType<HorseRiderLoader>().Single().horse!.Owner.ActiveSelf);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void A_spawner_without_data_a_body_or_a_target_is_left_out_with_an_error_and_the_group_still_finishes()
    {
        // One good spawner comes first, followed by an address nobody registered, a body without a
        // target, and no unit data. The count of 4 covers them all, so three errors and one unit
        // mean that each bad one was tried and skipped.
        var group = Group(loader =>
        {
            Add<AILoader>(loader, 1, Body);
            Add<AILoader>(loader, 1, "No_Such_Body");
            Add<AILoader>(loader, 1, Empty);
            Add<AILoader>(loader, 1, null);
        });

        group.SpawnAndSetUnits(new UnitCountData { aiCount = 4 });

        Assert.Equal(1, _completed);
        Assert.Single(group.spawnedUnits);
        Assert.Equal(3, _errors.Count(e => e.Contains("its unit is left out", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_enemy_is_reported_with_the_gun_its_data_names_in_its_hand_and_one_whose_gun_cannot_be_made_is_left_out()
    {
        var group = Group(loader => Add<AILoader>(loader, 2, Body));
        // Add gives both spawners the registered test gun; only the second is changed, so the
        // first shows that one failure does not disarm or drop its neighbour.
        group.unitsToLoad[1].unitData!.gunReference = "No_Such_Gun";

        group.SpawnAndSetUnits(new UnitCountData { aiCount = 2 });

        var armed = (AILoader)Assert.Single(group.spawnedUnits);
        var weapon = armed.gun!.GetComponent<Weapon>()!;
        // The gun must hang in the hand, be the very weapon the shoot controller uses, and name
        // the unit as its shooter. Checking identity catches a second gun created by mistake.
        Assert.Same(armed.weaponInitializer!.weaponObjTransform, armed.gun.Transform.Parent);
        Assert.Same(weapon, armed.body!.GetComponent<AIShootController>()!.weapon);
        Assert.Same(armed.MyTargetable, weapon.Shooter);
        Assert.Contains(_errors, e => e.Contains("could not make the gun \"No_Such_Gun\"", StringComparison.Ordinal));
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void A_spawner_whose_body_is_still_there_reports_its_living_unit_again_at_once()
    {
        var first = Group(loader => Add<AILoader>(loader, 2, Body));
        first.SpawnAndSetUnits(new UnitCountData { aiCount = 2 });
        // The second unit is killed but its body stays, so the next group finds one living and one
        // dead unit.
        first.unitsToLoad[1].MyTargetable!.MyHealth!.KillMe();
        var bodies = first.unitsToLoad.Select(u => u.body).ToList();
        // The first group has already raised its completion event, so the counter starts again for
        // the second.
        _completed = 0;

        // The same spawners go into a new group. Their bodies must be the ones noted above, since
        // nothing may be spawned twice, and only the living unit is reported.
        var again = Group(loader => loader.unitsToLoad.AddRange(first.unitsToLoad));
        again.SpawnAndSetUnits(new UnitCountData { aiCount = 2 });

        Assert.Equal(1, _completed);
        Assert.Equal(bodies, first.unitsToLoad.Select(u => u.body));
        Assert.Same(first.unitsToLoad[0], Assert.Single(again.spawnedUnits));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The completion listener is attached while the loader is being spawned, before a test can
    /// call SpawnAndSetUnits, so a completion raised inside that call is still counted.
    /// </summary>
    private StageUnitLoader Group(Action<StageUnitLoader> fill) => _world.Spawn<StageUnitLoader>("Units", loader =>
    {
        fill(loader);
        loader.onUnitLoadComplete += () => _completed++;
    });

    /// <summary>
    /// Returns the new spawners so that a test can adjust them before the group runs. A null body
    /// means no unit data at all, not data with an empty address.
    /// </summary>
    private List<T> Add<T>(StageUnitLoader group, int count, string? body) where T : UnitLoader, new()
    {
        var added = new List<T>();
        for (var i = 0; i < count; i++)
        {
            // The number is the spawner's place in the whole group, not among its kind: the first
            // chest after two enemies is named "ChestLoader 3".
            var spawner = new SceneObject(_world.Runtime, $"{typeof(T).Name} {group.unitsToLoad.Count + 1}", group.Transform).AddComponent<T>();
            spawner.unitData = body is null ? null : new UnitSO { bodyReference = body, gunReference = TestGun.Address };
            group.unitsToLoad.Add(spawner);
            added.Add(spawner);
        }
        return added;
    }
}
