/*
 * Checks Health and the DeathCounter that listens to it: the order of notifications, clamping,
 * death, revival, and the states that block damage. The constructor hooks the Health events to one
 * shared list, so the order of entries is the order in which they were raised. Tests that care
 * only about a later step clear the list after their setup.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.Tests.Status;

public sealed class HealthTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly List<string> _events = new();
    private readonly Health _health;
    private readonly SceneObject _attacker;
    private readonly Rigidbody _part;

    public HealthTests()
    {
        _health = _world.Spawn<Health>("Target");
        _health.onStatusValuePercentChanged += p => _events.Add($"percent {p}");
        _health.onStatusValueChanged += v => _events.Add($"value {v}");
        _health.onDead += (_, attacker, part) => _events.Add($"dead by {attacker?.Name} at {part?.Owner.Name}");
        _health.onTakeDamage += (damage, _, _) => _events.Add($"damage {damage}");
        _attacker = new SceneObject(_world.Runtime, "Sniper");
        _part = new SceneObject(_world.Runtime, "Head").AddComponent<Rigidbody>();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Damage_notifies_percent_then_value_then_damage()
    {
        // Health starts at 100, so 30 damage leaves 70, a fraction of 0.7.
        _health.TakeDamage(30, _attacker, _part);
        Assert.Equal(["percent 0.7", "value 70", "damage 30"], _events);
    }

    [Fact]
    public void A_killing_hit_reports_death_with_its_attacker_before_the_damage()
    {
        _health.TakeDamage(30, null, null);
        _events.Clear();
        // Only 70 is left, so the value stops at 0, but the damage event still reports the full
        // 150. Death is raised between the two.
        _health.TakeDamage(150, _attacker, _part);

        Assert.Equal(["percent 0", "value 0", "dead by Sniper at Head", "damage 150"], _events);
        Assert.True(_health.AmIDead);
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("untouchable")]
    [InlineData("god")]
    public void Blocked_damage_raises_nothing_and_keeps_the_last_attacker(string block)
    {
        var first = new SceneObject(_world.Runtime, "First");
        // This hit lands before the block is applied, so lastHitter holds First and a blocked hit
        // that overwrote it would show.
        _health.TakeDamage(10, first, null);
        _events.Clear();
        switch (block)
        {
            case "dead": _health.amIDead = true; break;
            case "untouchable": _health.SetUntouchableStatus(true); break;
            default: _health.TriggerGodMode(); break;
        }

        _health.TakeDamage(10, _attacker, _part);

        Assert.Empty(_events);
        Assert.Same(first, _health.lastHitter);
    }

    [Fact]
    public void Revive_clears_death_and_restores_a_share_of_the_maximum()
    {
        _health.KillMe();
        // The argument is a percentage of the maximum: 50 of 100 gives 50.
        _health.Revive(50);
        Assert.False(_health.AmIDead);
        Assert.Equal(50f, _health.CurrentHealth);

        _health.KillMe();
        // Reviving with 0 leaves the target alive at zero health. The next hit cannot lower the
        // value, so no percent, value or death event follows, only the damage event.
        _health.Revive(0);
        _events.Clear();
        _health.TakeDamage(10, _attacker, null);
        Assert.False(_health.AmIDead);
        Assert.Equal(["damage 10"], _events);
    }

    [Fact]
    public void God_mode_does_not_stop_kill_me_and_the_maximum_keeps_the_fraction()
    {
        _health.TakeDamage(50, null, null);
        // 50 of 100 is one half, and half of 200 is 100.
        _health.UpdateMaxHealth(200);
        Assert.Equal(100f, _health.CurrentHealth);

        // God mode blocks TakeDamage, as the blocked damage test shows, but KillMe does not pass
        // through that check.
        _health.TriggerGodMode();
        _health.KillMe();
        Assert.True(_health.AmIDead);
    }

    [Fact]
    public void Score_text_rises_to_one_point_eight_times_the_height()
    {
        // The prefab must be registered before Find looks it up by name.
        _world.Runtime.Prefabs.Register("ScoreText", "0c5a6a8e-1111-4000-8000-000000000001", (rt, parent) => new SceneObject(rt, "Score", parent));
        _health._fakeMultiplayerText = _world.Runtime.Prefabs.Find("ScoreText");
        _health.Transform.Position = new Vector3(1, 2, 3);

        _health.ScoreUI("HEADSHOT", _attacker.Transform);

        var text = _world.Runtime.Scenes.ActiveScene!.Roots.Single(r => r.Name == "Score");
        // The target stands at height 2, and 2 × 1.8 = 3.6; the comparison allows for float
        // rounding.
        Assert.Equal(3.6f, text.Transform.Position.Y, 4);
    }

    [Fact]
    public void Death_counter_counts_only_its_own_health()
    {
        var other = _world.Spawn<Health>("Other");
        var counter = _world.Spawn<DeathCounter>("Counter", c => c.health = _health);
        // The world is stepped once before any death, and the counter already has its health
        // assigned by then.
        _world.Host.Step();
        other.onDead += (_, _, _) => { };

        _health.KillMe();
        other.KillMe();

        Assert.Equal(1, counter.DeathCount);
        Assert.Equal(1, counter.CaptureState());
    }

    [Fact]
    public void Death_counter_ignores_another_health_that_reports_through_its_list()
    {
        var counter = _world.Spawn<DeathCounter>("Counter", c => c.health = _health);
        _world.Host.Step();
        var other = _world.Spawn<Health>("Other");
        // Copies the delegate, including the counter's handler, so killing Other calls that
        // handler too. The copy must come after the step, once the counter has subscribed. The
        // count stays 0 because the counter goes by which health died, not by being called.
        other.onDead = _health.onDead;

        other.KillMe();
        Assert.Equal(0, counter.DeathCount);

        _health.KillMe();
        Assert.Equal(1, counter.DeathCount);
    }
}
