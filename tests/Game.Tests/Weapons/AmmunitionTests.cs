/*
 * Drives the ammunition components through the event channels that connect them and reads the
 * results from the bullet counter and the offer button. Build answers the level's bullet request,
 * spawns the counter, the offer's manager and controller and the ammunition component, then steps
 * one frame before handing them over. Tests then raise decrease, revive, cinematic or reward
 * events and check the count at once. The extra-bullet test needs no player and spawns its
 * controller alone.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Tests.Weapons;

/// <summary>The level's bullets: the total it starts with, shots spending it, the low-ammunition offer and the extra bullets.</summary>
public sealed class AmmunitionTests
{
    [Fact]
    public void A_level_of_seven_starts_a_player_without_ammunition_stat_at_eight_and_a_stat_of_four_point_nine_counts_four()
    {
        using var world = new GameWorld();
        var (counter, ammo) = Build(world, levelBullets: 7, offerOn: true);
        // Without a stat the player adds one bullet to the level's seven.
        Assert.Equal(8, counter.GetBulletCount());

        var type = new TVLStatTypeSO { Name = "Ammo" };
        var stat = new Stat<TVLStatTypeSO>(4.9f, type);
        ammo._bulletStat = stat;
        stat.RegisterValueListener(ammo);
        // The stat's 4.9 is cut down to 4, not rounded to 5, and replaces the single bullet used
        // without a stat: 7 + 4 = 11. No frame is stepped in between, so the new total must not
        // depend on one.
        Assert.Equal(11, counter.GetBulletCount());

        Decrease(world).RaiseEvent(1);
        // The count is one below its total here, so reading 11 again shows that a revive refills
        // it.
        world.Channel<VoidEventChannelSO>(LevelChannels.PlayerRevived).RaiseEvent();
        Assert.Equal(11, counter.GetBulletCount());
    }

    [Fact]
    public void The_offer_shows_once_at_three_bullets_hides_in_cinematics_and_a_watched_video_gives_three_more()
    {
        using var world = new GameWorld();
        var (counter, _) = Build(world, levelBullets: 4, offerOn: true);
        var button = world.Runtime.Scenes.FindFirst<AmmoRewardedController>()!.buttonGetAmmo!;
        var lows = 0;
        world.Channel<VoidEventChannelSO>(CombatChannels.LowAmmo).onEventRaised += () => lows++;
        // Holds the completion callback that comes with the video request, so the test decides
        // when the video counts as watched.
        Action? watched = null;
        world.Channel<CompleteFailActionEventChannelSO>(LevelChannels.RewardedRequested).OnEventRaised += (complete, _, tag) =>
        {
            Assert.Equal("RewardedGetAmmo", tag);
            watched = complete;
        };

        // The level's four plus one make five at the start. This shot leaves four, still above the
        // limit, while the next two leave three and two and each raise the low signal.
        Decrease(world).RaiseEvent(1);
        Assert.Equal(4, counter.GetBulletCount());
        Assert.False(button.ActiveSelf);
        Decrease(world).RaiseEvent(1);
        Decrease(world).RaiseEvent(1);
        Assert.Equal(2, lows);
        Assert.True(button.ActiveSelf);

        world.Channel<VoidEventChannelSO>(LevelChannels.CinematicStart).RaiseEvent();
        Assert.False(button.ActiveSelf);
        world.Channel<VoidEventChannelSO>(LevelChannels.CinematicEnd).RaiseEvent();
        Assert.True(button.ActiveSelf);

        world.Runtime.Scenes.FindFirst<AmmoRewardedController>()!.RewardedAmmo();
        // Asking for the video stops game time, and the completion callback has to start it again.
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
        watched!();
        // Two bullets were left and the reward adds three.
        Assert.Equal(5, counter.GetBulletCount());
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        Assert.False(button.ActiveSelf);
        // This brings the count back to two, low enough for an offer, but the one offer has been
        // used and the button stays hidden.
        Decrease(world).RaiseEvent(3);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void With_the_remote_switch_off_the_offer_never_shows()
    {
        using var world = new GameWorld();
        Build(world, levelBullets: 2, offerOn: false);
        var button = world.Runtime.Scenes.FindFirst<AmmoRewardedController>()!.buttonGetAmmo!;

        // The player starts with three bullets, so both shots leave a count at which the offer
        // would show if it were switched on.
        Decrease(world).RaiseEvent(1);
        Decrease(world).RaiseEvent(1);

        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Extra_bullets_won_twice_add_six_and_a_completed_level_clears_them()
    {
        using var world = new GameWorld();
        world.Spawn<AdditionalAmmoController>("Extra");
        var won = world.Channel<VoidEventChannelSO>(CombatChannels.AdditionalBulletSet);
        var complete = world.Channel<VoidEventChannelSO>(LevelRoadChannels.LevelComplete);
        var requested = world.Channel<IntReturnEventChannelSO>(LevelChannels.AdditionalBulletRequested);

        won.RaiseEvent();
        won.RaiseEvent();
        // Each win adds three and they accumulate until the level completes. Raising this channel
        // asks a question, and the number returned is the controller's answer.
        Assert.Equal(6, requested.RaiseEvent());
        complete.RaiseEvent();
        Assert.Equal(0, requested.RaiseEvent());
    }

    private static IntEventChannelSO Decrease(GameWorld world) => world.Channel<IntEventChannelSO>(CombatChannels.DecreaseBulletCount);

    /// <summary>The player's bullet count, ammunition and offer, as the level's player carries them, on a level that gives <paramref name="levelBullets"/>.</summary>
    private static (PlayerBulletCountController Counter, PlayerAmmoController Ammo) Build(GameWorld world, int levelBullets, bool offerOn)
    {
        // The answer is registered before the counter is spawned, so it is there whenever the
        // counter first asks.
        world.Channel<IntReturnEventChannelSO>(LevelChannels.LevelBulletCountRequested).onEventRaised += () => levelBullets;
        var counter = world.Spawn<PlayerBulletCountController>("Bullets");
        world.Spawn<AmmoRewardedManager>("Offer State", m => m._ammoRewardedConfig = new AmmoRewardedConfig { ammoRewardedActivateStatus = offerOn });
        world.Spawn<AmmoRewardedController>("Offer", c =>
        {
            c.buttonGetAmmo = new SceneObject(world.Runtime, "Get Ammo");
            // The button starts hidden, so finding it active in a test means that the offer turned
            // it on.
            c.buttonGetAmmo.SetActive(false);
        });
        var ammo = world.Spawn<PlayerAmmoController>("Ammo");
        world.Host.Step();
        return (counter, ammo);
    }
}
