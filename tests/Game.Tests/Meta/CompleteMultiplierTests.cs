/*
 * Checks which multiplier the reward claim gets from a sliding bar on the level-complete screen.
 * Each case completes a level, clicks the claim, places the bar at a chosen value and reads the
 * multiplier from it. When the level index or the config switch rules the bar out, the bar is
 * hidden and the multiplier is a flat 2 wherever the bar stands.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.Game.Tests.Meta;

public sealed class CompleteMultiplierTests
{
    /// <summary>
    /// The values probe the zone edges, and an edge belongs to the zone on its left: 0.2 still pays
    /// 2, 0.4 pays 3, 0.6 pays 4 and 0.8 pays 3, while 0.81 is already back to 2.
    /// </summary>
    [Theory]
    [InlineData(8, true, 0f, 2)]
    [InlineData(8, true, 0.1f, 2)]
    [InlineData(8, true, 0.2f, 2)]
    [InlineData(8, true, 0.3f, 3)]
    [InlineData(8, true, 0.4f, 3)]
    [InlineData(8, true, 0.5f, 4)]
    [InlineData(8, true, 0.6f, 4)]
    [InlineData(8, true, 0.8f, 3)]
    [InlineData(8, true, 0.81f, 2)]
    [InlineData(8, true, 1f, 2)]
    [InlineData(8, false, 0.5f, 2)]
    [InlineData(9, true, 0.5f, 2)]
    public void The_claim_pays_the_zone_the_bar_stops_in_on_every_third_level_and_two_otherwise(int levelIndex, bool barSwitch, float stoppedAt, int multiplier)
    {
        using var world = new GameWorld();
        var complete = world.Channel<VoidEventChannelSO>(LevelRoadChannels.LevelComplete);
        world.Channel<IntReturnEventChannelSO>(LevelRoadChannels.LevelIndexRequested).onEventRaised += () => levelIndex;
        var bar = new SceneObject(world.Runtime, "Bar").AddComponent<Scrollbar>();
        var label = new SceneObject(world.Runtime, "Times").AddComponent<Text>();
        var chart = world.Spawn<CompleteRewardedMultiplier>("Multiplier", m =>
        {
            m._rewardedConfig = new RewardedConfig { useRewardedMultiplier = barSwitch };
            m._scrollBar = bar;
            m._rewardedButtonText = label;
        });
        world.Host.Step();

        complete.RaiseEvent();
        world.Host.StepSeconds(0.3f);
        // Clicked before the value is set, since the click stops the bar. The wait that follows
        // would let a bar still in motion drift off the chosen value and change the multiplier.
        chart.OnClickRewarded();
        bar.SetValue(stoppedAt, notify: false);
        world.Host.StepSeconds(0.3f);

        // Index 8 with the switch on is the only combination in the data that brings the bar up; 9
        // fails on the level and false on the config.
        Assert.Equal(levelIndex == 8 && barSwitch, chart.RewardedWithMultiplierActive);
        Assert.Equal(levelIndex == 8 && barSwitch, bar.Owner.ActiveSelf);
        Assert.Equal(multiplier, chart.GetMultiplierFromChart());
        if (!chart.RewardedWithMultiplierActive)
        {
            Assert.Equal("2", label.Content);
        }
    }
}
