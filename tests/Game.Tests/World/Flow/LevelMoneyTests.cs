using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.Tests.World.Flow;

public sealed class LevelMoneyTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly CurrencyTypeSO _coin = new() { _guid = "coin" };
    private readonly CurrencyTypeSO _gem = new() { _guid = "gem" };
    private readonly IntReturnEventChannelSO _levelIndex = new();
    private readonly PricingDataEventChannelSO _completeReward = new();
    private readonly PricingDataEventChannelSO _killReward = new();
    private readonly PricingDataEventChannelSO _headShotReward = new();
    private readonly VoidEventChannelSO _levelReady = new();
    private int _index;

    public LevelMoneyTests() => _levelIndex.onEventRaised += () => _index;

    public void Dispose() => _world.Dispose();

    private LevelInitializer Initializer(LevelCurrencyData[] rewards, BulletCountData[] bullets, int additional) =>
        _world.Spawn<LevelInitializer>("Initializer", i =>
        {
            i.levelCurrencyData = new LevelCurrencyDataSO { levelCurrencyDatas = rewards };
            i.levelBulletCountData = new LevelBulletCountDataSO { levelBulletCountDatas = bullets };
            i.onLevelIndexRequested = _levelIndex;
            var extra = new IntReturnEventChannelSO();
            extra.onEventRaised += () => additional;
            i.onAdditionalBulletRequested = extra;
            i.levelReadyChannel = _levelReady;
            i.onLevelCompleteRewardUpdated = _completeReward;
            i.onKillRewardUpdated = _killReward;
            i.onHeadShotRewardUpdated = _headShotReward;
        });

    private LevelCurrencyData Rewards(int level, int complete) => new()
    {
        level = level,
        levelCompleteReward = new PricingData(_coin, complete),
        killReward = new PricingData(_coin, 10),
        headShotKillReward = new PricingData(_coin, 5),
    };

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
        var kills = new IntEventChannelSO();
        var headShots = new IntEventChannelSO();
        var complete = new VoidEventChannelSO();
        var pay = new CurrencyValueEventChannelSO();
        var total = new CurrencyValueReturnEventChannelSO();
        var paid = new List<(string, int)>();
        pay.OnEventRaised += (currency, amount) => paid.Add((currency.Guid, amount));
        _world.Spawn<LevelCurrencyCollector>("Money", c =>
        {
            c.onLevelCompleteRewardUpdated = _completeReward;
            c.onKillRewardUpdated = _killReward;
            c.onHeadShotRewardUpdated = _headShotReward;
            c.onKillCountChanged = kills;
            c.onHeadShotKillCountChanged = headShots;
            c.onLevelStart = _levelReady;
            c.onLevelComplete = complete;
            c.onLevelTotalRewardRequested = total;
            c.addToPlayerCurrency = pay;
        });
        var initializer = Initializer([Rewards(0, 100)], [], additional: 0);
        initializer.InitializeLevel();

        kills.RaiseEvent(4);
        headShots.RaiseEvent(2);
        Assert.Equal(150, total.RaiseEvent(new CurrencyTypeSO { _guid = "coin" }));
        Assert.Equal(0, total.RaiseEvent(_gem));
        complete.RaiseEvent();
        complete.RaiseEvent();

        Assert.Equal([("coin", 40), ("coin", 10), ("coin", 100)], paid);
        _levelReady.RaiseEvent();
        complete.RaiseEvent();
        Assert.Equal(("coin", 100), paid[^1]);
        Assert.Equal(6, paid.Count);
    }
}
