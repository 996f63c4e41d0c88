using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Tests.Weapons;

/// <summary>The level's bullets: the total it starts with, shots spending it, the low-ammunition offer and the extra bullets.</summary>
public sealed class AmmunitionTests
{
    private readonly IntEventChannelSO _set = new();
    private readonly IntEventChannelSO _decrease = new();
    private readonly IntReturnEventChannelSO _count = new();
    private readonly IntReturnEventChannelSO _levelCount = new();
    private readonly VoidEventChannelSO _low = new();
    private readonly VoidEventChannelSO _revived = new();
    private readonly VoidEventChannelSO _cinematicStart = new();
    private readonly VoidEventChannelSO _cinematicEnd = new();
    private readonly VoidEventChannelSO _shown = new();
    private readonly VoidEventChannelSO _clicked = new();
    private readonly BoolReturnEventChannelSO _isShown = new();
    private readonly BoolReturnEventChannelSO _isClicked = new();
    private readonly CompleteFailActionEventChannelSO _rewarded = new();

    [Fact]
    public void A_level_of_seven_starts_a_player_without_ammunition_stat_at_eight_and_a_stat_of_four_point_nine_counts_four()
    {
        using var world = new GameWorld();
        var (counter, ammo) = Build(world, levelBullets: 7, offerOn: true);
        Assert.Equal(8, counter.GetBulletCount());

        var type = new TVLStatTypeSO { Name = "Ammo" };
        var stat = new Stat<TVLStatTypeSO>(4.9f, type);
        ammo._bulletStat = stat;
        stat.RegisterValueListener(ammo);
        Assert.Equal(11, counter.GetBulletCount());

        _decrease.RaiseEvent(1);
        _revived.RaiseEvent();
        Assert.Equal(11, counter.GetBulletCount());
    }

    [Fact]
    public void The_offer_shows_once_at_three_bullets_hides_in_cinematics_and_a_watched_video_gives_three_more()
    {
        using var world = new GameWorld();
        var (counter, _) = Build(world, levelBullets: 4, offerOn: true);
        var button = world.Runtime.Scenes.FindFirst<AmmoRewardedController>()!.buttonGetAmmo!;
        var lows = 0;
        _low.onEventRaised += () => lows++;
        Action? watched = null;
        _rewarded.OnEventRaised += (complete, _, tag) =>
        {
            Assert.Equal("RewardedGetAmmo", tag);
            watched = complete;
        };

        _decrease.RaiseEvent(1);
        Assert.Equal(4, counter.GetBulletCount());
        Assert.False(button.ActiveSelf);
        _decrease.RaiseEvent(1);
        _decrease.RaiseEvent(1);
        Assert.Equal(2, lows);
        Assert.True(button.ActiveSelf);

        _cinematicStart.RaiseEvent();
        Assert.False(button.ActiveSelf);
        _cinematicEnd.RaiseEvent();
        Assert.True(button.ActiveSelf);

        world.Runtime.Scenes.FindFirst<AmmoRewardedController>()!.RewardedAmmo();
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
        watched!();
        Assert.Equal(5, counter.GetBulletCount());
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        Assert.False(button.ActiveSelf);
        _decrease.RaiseEvent(3);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void With_the_remote_switch_off_the_offer_never_shows()
    {
        using var world = new GameWorld();
        Build(world, levelBullets: 2, offerOn: false);
        var button = world.Runtime.Scenes.FindFirst<AmmoRewardedController>()!.buttonGetAmmo!;

        _decrease.RaiseEvent(1);
        _decrease.RaiseEvent(1);

        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Extra_bullets_won_twice_add_six_and_a_completed_level_clears_them()
    {
        using var world = new GameWorld();
        var won = new VoidEventChannelSO();
        var complete = new VoidEventChannelSO();
        var requested = new IntReturnEventChannelSO();
        world.Spawn<AdditionalAmmoController>("Extra", c =>
        {
            c._onAdditionalBulletSet = won;
            c._onLevelComplete = complete;
            c._onAdditionalBulletRequested = requested;
        });

        won.RaiseEvent();
        won.RaiseEvent();
        Assert.Equal(6, requested.RaiseEvent());
        complete.RaiseEvent();
        Assert.Equal(0, requested.RaiseEvent());
    }

    private (PlayerBulletCountController Counter, PlayerAmmoController Ammo) Build(GameWorld world, int levelBullets, bool offerOn)
    {
        _levelCount.onEventRaised += () => levelBullets;
        var counter = world.Spawn<PlayerBulletCountController>("Bullets", c =>
        {
            c.onBulletCountSetted = _set;
            c.decreaseBulletCount = _decrease;
            c.onBulletCountRequested = _count;
            c._activateGetAmmoRewarded = _low;
        });
        world.Spawn<AmmoRewardedManager>("Offer State", m =>
        {
            m._ammoRewardedConfig = new AmmoRewardedConfig { ammoRewardedActivateStatus = offerOn };
            m._isAmmoRewardedShowed = _isShown;
            m._isAmmoRewardedClicked = _isClicked;
            m._onAmmoRewardedShowed = _shown;
            m._AmmoRewardedClicked = _clicked;
        });
        world.Spawn<AmmoRewardedController>("Offer", c =>
        {
            c.buttonGetAmmo = new SceneObject(world.Runtime, "Get Ammo");
            c.buttonGetAmmo.SetActive(false);
            c._activateGetAmmoRewarded = _low;
            c._onCinematicStart = _cinematicStart;
            c._onCinematicEnd = _cinematicEnd;
            c._onSetToBulletCount = _set;
            c.onBulletCountRequested = _count;
            c._onRewardedRequested = _rewarded;
            c._isAmmoRewardedShowed = _isShown;
            c._isAmmoRewardedClicked = _isClicked;
            c._onAmmoRewardedShowed = _shown;
            c._onAmmoRewardedClicked = _clicked;
        });
        var ammo = world.Spawn<PlayerAmmoController>("Ammo", a =>
        {
            a._levelBulletCountRequested = _levelCount;
            a._onSetToBulletCount = _set;
            a._onPlayerRevived = _revived;
        });
        world.Host.Step();
        return (counter, ammo);
    }
}
