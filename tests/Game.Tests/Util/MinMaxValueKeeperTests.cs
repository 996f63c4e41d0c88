/*
 * Checks MinMaxValueKeeper: writes are clamped to the bounds, callbacks fire only on a real
 * change, and unusable numbers are refused with a warning. The Keeper helper routes the three
 * callbacks into _events, so their order can be compared.
 */
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.Tests.Util;

public sealed class MinMaxValueKeeperTests
{
    private readonly List<string> _events = new();

    /// <summary>
    /// By default the keeper starts at its maximum, 100.
    /// </summary>
    private MinMaxValueKeeper Keeper(float min = 0, float max = 100, bool startFromMin = false) =>
        new(min, max, () => _events.Add("min"), () => _events.Add("max"), v => _events.Add($"changed {v}"), startFromMin);

    [Theory]
    [InlineData(100f, new string[0])]
    [InlineData(120f, new string[0])]
    [InlineData(-5f, new[] { "changed 0", "min" })]
    [InlineData(40f, new[] { "changed 40" })]
    public void Writes_clamp_and_notify_only_on_change(float write, string[] expected)
    {
        var keeper = Keeper();
        // Writing 120 clamps to 100, which is already the value, so nothing fires. Writing -5
        // clamps to 0 and raises the change first, then the minimum.
        keeper.CurrentValue = write;
        Assert.Equal(expected, _events);
    }

    [Fact]
    public void Bounds_are_ordered_and_the_maximum_wins_when_they_are_equal()
    {
        var swapped = Keeper(100, 0);
        Assert.Equal((0f, 100f), (swapped.MinValue, swapped.MaxValue));

        var flat = Keeper(5, 5, startFromMin: true);
        flat.minValue = 5;
        // Sets the field directly, which raises nothing, so that the write of 5 below counts as a
        // change. The value then equals both bounds, and only "max" fires.
        flat.currentValue = 0;
        flat.CurrentValue = 5;
        Assert.Equal(["changed 5", "max"], _events);
    }

    [Fact]
    public void Updating_the_maximum_keeps_the_fraction()
    {
        var keeper = Keeper();
        keeper.CurrentValue = 25;
        // 25 of 100 is a quarter, and a quarter of 200 is 50.
        keeper.UpdateMaxValue(200);
        Assert.Equal(50f, keeper.CurrentValue);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_write_that_is_not_a_number_is_ignored_and_the_minimum_stays_reachable(float write)
    {
        // The keeper is not handed a runtime, yet its warning reaches this world's log, so the
        // world must exist before the write.
        using var world = new GameWorld();
        var warnings = Warnings(world);
        var keeper = Keeper();

        keeper.CurrentValue = write;
        Assert.Equal(100f, keeper.CurrentValue);
        Assert.Single(warnings);

        // The refused write left 100 in place, so taking off 100 lands on 0 and raises the
        // minimum.
        keeper.ReduceFromValue(100);
        Assert.Equal(["changed 0", "min"], _events);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_maximum_below_the_minimum_or_not_a_number_is_refused_and_later_writes_still_work(float newMax)
    {
        using var world = new GameWorld();
        var warnings = Warnings(world);
        var keeper = Keeper();

        keeper.UpdateMaxValue(newMax);
        // With the old range of 0 to 100 still in force, 40 is stored as written.
        keeper.CurrentValue = 40;

        Assert.Equal((100f, 40f), (keeper.MaxValue, keeper.CurrentValue));
        Assert.Single(warnings);
    }

    private static List<string> Warnings(GameWorld world)
    {
        // Returned while still empty; the handler keeps filling it as warnings are logged.
        var warnings = new List<string>();
        world.Runtime.Log.LineWritten += line =>
        {
            if (line.Level == Kestavel.Engine.Logging.LogLevel.Warning)
            {
                warnings.Add(line.Text);
            }
        };
        return warnings;
    }
}
