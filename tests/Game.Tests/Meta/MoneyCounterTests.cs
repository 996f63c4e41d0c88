/*
 * Checks how money counters carry a payment to the wallet: a channel event or a direct
 * TransferMoney call starts a count on the counter's text, and the wallet is credited when that
 * count ends or is cut short. The constructor builds a wallet holding 40 coins, one in-game
 * counter and a listener that answers coin requests; xUnit creates a new instance per test, so
 * every balance below starts from 40. Tests raise a payment, move the world's time on with
 * StepSeconds, then compare wallet and text.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Rewards;

namespace Kestavel.Game.Tests.Meta;

public sealed class MoneyCounterTests : IDisposable
{
    private static readonly CurrencyTypeSO Coin = new() { _guid = "coin" };

    private readonly GameWorld _world = new();
    private readonly PricingDataEventChannelSO _transfer;
    private readonly CurrencyUITransfererReturnChannelSO _coins;
    private readonly PlayerWallet _wallet;
    private readonly IngameUIMoneyTransferer _counter;
    private int _coinsLaunched;

    public MoneyCounterTests()
    {
        _transfer = _world.Channel<PricingDataEventChannelSO>(LevelChannels.TransferPricingDataInGame);
        _coins = _world.Channel<CurrencyUITransfererReturnChannelSO>(LevelChannels.CurrencyUITransfererRequested);
        _wallet = _world.Spawn<PlayerWallet>("Wallet", w => w._availableCurrencies = [Coin]);
        _wallet.Add(Coin, 40);
        // Each request for a flying coin is counted and answered with a new object, which lets a
        // test check how many were asked for.
        _coins.onRaiseEvent += () =>
        {
            _coinsLaunched++;
            return _world.Spawn<CurrencyUITransferer>("Coin");
        };
        _counter = Counter<IngameUIMoneyTransferer>("Counter");
        _world.Host.Step();
    }

    public void Dispose() => _world.Dispose();

    private T Counter<T>(string name, Action<T>? setup = null) where T : UIMoneyTransferer, new() =>
        _world.Spawn<T>(name, c =>
        {
            c._moneyText = new SceneObject(_world.Runtime, name + " Amount").AddComponent<Text>();
            setup?.Invoke(c);
        });

    private int Money => _wallet.GetCurrencyValue(Coin);

    [Fact]
    public void A_payment_counts_up_on_the_counter_while_coins_fly_and_reaches_the_wallet_when_the_count_ends()
    {
        _transfer.RaiseEvent(new PricingData(Coin, 100));
        _world.Host.StepSeconds(0.45f);

        // The band from 60 to 120 lies inside the run from 40 to 140, so it holds only while the
        // count is under way; the wallet must still be at 40 then.
        Assert.InRange(int.Parse(_counter._moneyText!.Content, System.Globalization.CultureInfo.InvariantCulture), 60, 120);
        Assert.Equal(40, Money);

        _world.Host.StepSeconds(0.6f);

        Assert.Equal("140", _counter._moneyText.Content);
        Assert.Equal(140, Money);
        Assert.InRange(_coinsLaunched, 4, 6);
        Assert.Null(_counter._transferRoutine);
    }

    [Fact]
    public void A_second_payment_pays_the_first_at_once_and_both_reach_the_wallet()
    {
        _transfer.RaiseEvent(new PricingData(Coin, 100));
        _world.Host.StepSeconds(0.3f);
        _transfer.RaiseEvent(new PricingData(Coin, 25));

        // No time passes after the second event, so the first payment must be credited inside
        // RaiseEvent itself: 40 + 100 = 140, then 165 once the 25 has counted up.
        Assert.Equal(140, Money);

        _world.Host.StepSeconds(1f);

        Assert.Equal(165, Money);
        Assert.Equal("165", _counter._moneyText!.Content);
    }

    [Fact]
    public void The_chest_counter_runs_each_done_action_once_after_its_own_payment_and_none_for_another_payment()
    {
        var chest = Counter<ChestUIMoneyTransfer>("Chest Counter");
        _world.Host.Step();
        var done = new List<(string, int)>();

        chest.TransferMoney(new PricingData(Coin, 100), () => done.Add(("first", Money)));
        _world.Host.StepSeconds(0.3f);
        chest.TransferMoney(new PricingData(Coin, 25), () => done.Add(("second", Money)));
        Assert.Equal([("first", 140)], done);

        // The chest counter hears the shared event too, and settles its pending 25 before taking
        // the new payment: 140 + 25 = 165, with the second action run at that balance.
        _transfer.RaiseEvent(new PricingData(Coin, 10));
        Assert.Equal([("first", 140), ("second", 165)], done);
        _world.Host.StepSeconds(1.5f);

        Assert.Equal([("first", 140), ("second", 165)], done);
        // Both active counters take the shared payment of 10, so the total is 165 + 10 + 10 = 185.
        Assert.Equal(185, Money);
    }

    [Fact]
    public void A_counter_hidden_before_its_count_ends_pays_what_it_holds_at_once_and_never_twice()
    {
        _transfer.RaiseEvent(new PricingData(Coin, 100));
        _world.Host.StepSeconds(0.3f);

        // Deactivating must credit the held 100 without another step. Were it credited again after
        // reactivation, the last total would be 245 and not 145.
        _counter.Owner.SetActive(false);

        Assert.Equal(140, Money);
        _counter.Owner.SetActive(true);
        _world.Host.StepSeconds(1f);
        _transfer.RaiseEvent(new PricingData(Coin, 5));
        _world.Host.StepSeconds(1f);
        Assert.Equal(145, Money);
    }

    [Fact]
    public void Without_a_coin_pool_the_payment_still_counts_up_and_is_paid()
    {
        // With no listener the coin request gets no object back, yet the sum must still arrive: 40
        // + 60 = 100.
        _coins.onRaiseEvent.Clear();

        _transfer.RaiseEvent(new PricingData(Coin, 60));
        _world.Host.StepSeconds(1f);

        Assert.Equal(100, Money);
    }

    [Fact]
    public void While_the_shop_is_open_only_its_counter_animates_a_payment()
    {
        // The default counter would credit the same events as well, so it is switched off to leave
        // just the two counters under test.
        _counter.Owner.SetActive(false);
        var open = _world.Channel<VoidEventChannelSO>(ProgressionChannels.ShopOpen);
        var close = _world.Channel<VoidEventChannelSO>(ProgressionChannels.ShopClose);
        var outside = Counter<RestoreUIMoneyTransferer>("Outside");
        var shop = Counter<ShopUIMoneyTransferer>("Shop");
        _world.Host.Step();

        open.RaiseEvent();
        // A repeated open must neither double the payment nor need a second close: 40 + 10 = 50,
        // and one close hands the next payment to the outside counter.
        open.RaiseEvent();
        _transfer.RaiseEvent(new PricingData(Coin, 10));
        _world.Host.StepSeconds(1f);

        Assert.Equal(50, Money);
        Assert.Equal("50", shop._moneyText!.Content);
        Assert.Equal("", outside._moneyText!.Content);

        close.RaiseEvent();
        _transfer.RaiseEvent(new PricingData(Coin, 5));
        _world.Host.StepSeconds(1f);

        Assert.Equal(55, Money);
        Assert.Equal("50", shop._moneyText.Content);
        Assert.Equal("55", outside._moneyText.Content);
    }
}
