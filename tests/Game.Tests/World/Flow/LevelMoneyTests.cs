/*
 * Covers the money and bullets of a level. LevelInitializer picks the records for the current
 * level index and publishes the rewards, and LevelCurrencyCollector turns kill counts and
 * completion into payments. The two meet only through channels, which the constructor answers from
 * _index and _additional. A test sets _index first, then spawns an initializer and either calls
 * InitializeLevel or asks for LevelBulletCount.
 */
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.Tests.World.Flow;

public sealed class LevelMoneyTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly CurrencyTypeSO _coin = new() { _guid = "coin" };
    private readonly CurrencyTypeSO _gem = new() { _guid = "gem" };
    private readonly PricingDataEventChannelSO _completeReward;
    private readonly VoidEventChannelSO _levelReady;
    private int _index;
    private int _additional;

    public LevelMoneyTests()
    {
        // The lambda reads the field at each request, so a test can set the index after the
        // constructor has run.
        _world.Channel<IntReturnEventChannelSO>(LevelRoadChannels.LevelIndexRequested).onEventRaised += () => _index;
        _world.Channel<IntReturnEventChannelSO>(LevelChannels.AdditionalBulletRequested).onEventRaised += () => _additional;
        _completeReward = _world.Channel<PricingDataEventChannelSO>(LevelChannels.LevelCompleteRewardUpdated);
        _levelReady = _world.Channel<VoidEventChannelSO>(LevelRoadChannels.LevelReady);
    }

    public void Dispose() => _world.Dispose();

    private LevelInitializer Initializer(LevelCurrencyData[] rewards, BulletCountData[] bullets, int additional)
    {
        // Stored before the spawn, so the channel already answers with it when the initializer
        // first asks.
        _additional = additional;
        return _world.Spawn<LevelInitializer>("Initializer", i =>
        {
            i.levelCurrencyData = new LevelCurrencyDataSO { levelCurrencyDatas = rewards };
            i.levelBulletCountData = new LevelBulletCountDataSO { levelBulletCountDatas = bullets };
        });
    }

    private LevelCurrencyData Rewards(int level, int complete) => new()
    {
        level = level,
        levelCompleteReward = new PricingData(_coin, complete),
        killReward = new PricingData(_coin, 10),
        headShotKillReward = new PricingData(_coin, 5),
    };

    /// <summary>
    /// Level 0 has a bullet record: 12 + 2 = 14. Levels 1 and 40 have none, so they get 7 + 2 = 9.
    /// Level 40 also lacks a reward record and takes the last one, 150.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 14)]
    [InlineData(1, 150, 9)]
    [InlineData(40, 150, 9)]
    public void A_level_takes_its_rewards_or_the_last_records_and_its_bullets_or_seven_plus_the_additional_ones(int level, int expectedReward, int expectedBullets)
    {
        _index = level;
        var published = new List<int>();
        _completeReward.OnEventRaised += p => published.Add(p.price);
        var ready = 0;
        _levelReady.onEventRaised += () => ready++;
        var initializer = Initializer([Rewards(0, 100), Rewards(1, 150)], [new BulletCountData { level = 0, bulletCount = 12 }], additional: 2);

        initializer.InitializeLevel();

        Assert.Equal([expectedReward], published);
        Assert.Equal(1, ready);
        Assert.Equal(expectedBullets, initializer.LevelBulletCount());
    }

    /// <summary>
    /// Level 130 must use the record of level 60, and level 169 that of level 99, both 70 lower. A
    /// lookup by the raw index would find no record and give the default of seven.
    /// </summary>
    [Theory]
    [InlineData(130, 21)]
    [InlineData(169, 25)]
    public void A_level_past_the_hundredth_counts_the_bullets_of_the_level_whose_scene_it_replays(int level, int expectedBullets)
    {
        _index = level;
        var initializer = Initializer([], [new BulletCountData { level = 60, bulletCount = 21 }, new BulletCountData { level = 99, bulletCount = 25 }], additional: 0);

        Assert.Equal(expectedBullets, initializer.LevelBulletCount());
    }

    [Fact]
    public void The_collector_pays_kills_head_shots_and_completion_once_per_level_in_the_reward_currency()
    {
        var kills = _world.Channel<IntEventChannelSO>(LevelChannels.KillCountChanged);
        var headShots = _world.Channel<IntEventChannelSO>(LevelChannels.HeadShotKillCountChanged);
        var complete = _world.Channel<VoidEventChannelSO>(LevelRoadChannels.LevelComplete);
        var total = _world.Channel<CurrencyValueReturnEventChannelSO>(LevelChannels.LevelTotalRewardRequested);
        var paid = new List<(string, int)>();
        _world.Channel<CurrencyValueEventChannelSO>(LevelChannels.AddToPlayerCurrency).OnEventRaised += (currency, amount) => paid.Add((currency.Guid, amount));
        // Spawned ahead of InitializeLevel so that it can hear the rewards being published.
        _world.Spawn<LevelCurrencyCollector>("Money");
        var initializer = Initializer([Rewards(0, 100)], [], additional: 0);
        initializer.InitializeLevel();

        kills.RaiseEvent(4);
        headShots.RaiseEvent(2);
        // 4 kills at 10, 2 head shots at 5 and 100 for completion make 150. The new CurrencyTypeSO
        // shows that currencies match by guid and not by instance.
        Assert.Equal(150, total.RaiseEvent(new CurrencyTypeSO { _guid = "coin" }));
        Assert.Equal(0, total.RaiseEvent(_gem));
        complete.RaiseEvent();
        // A repeated completion in the same level must add no payment, so the list below holds
        // three entries.
        complete.RaiseEvent();

        Assert.Equal([("coin", 40), ("coin", 10), ("coin", 100)], paid);
        // Opens the next round: the following completion adds three more payments, for six in all.
        _levelReady.RaiseEvent();
        complete.RaiseEvent();
        Assert.Equal(("coin", 100), paid[^1]);
        Assert.Equal(6, paid.Count);
    }
}
