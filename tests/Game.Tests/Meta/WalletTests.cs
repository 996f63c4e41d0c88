/*
 * Covers the player's wallet: adding and spending, the announcement of changes, amounts at the
 * ends of the int range, currencies it does not list, and saving and restoring. A wallet works
 * from its list of available currencies, which matters twice: a currency is recognised by its guid
 * against that list, and saved amounts are keyed by position in it. Several tests collect log
 * lines, because trouble with an amount or a save is reported there while the wallet carries on.
 * The handler must therefore be attached before the call under test.
 */
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;

namespace Kestavel.Game.Tests.Meta;

public sealed class WalletTests
{
    private const string SaveKey = "Kestavel.Character.Player.PlayerWallet";

    private static readonly CurrencyTypeSO Coin = new() { _guid = "coin" };
    private static readonly CurrencyTypeSO Gem = new() { _guid = "gem" };
    private static readonly CurrencyTypeSO Ticket = new() { _guid = "ticket" };

    /// <summary>
    /// Without currencies the wallet lists all three, in the order Coin, Gem, Ticket, which fixes
    /// their saved positions as 0, 1 and 2.
    /// </summary>
    private static PlayerWallet Wallet(GameWorld world, params CurrencyTypeSO[] currencies) =>
        world.Spawn<PlayerWallet>("Wallet", w => w._availableCurrencies = currencies.Length == 0 ? [Coin, Gem, Ticket] : currencies);

    [Theory]
    [InlineData(50, 50, true, 0)]
    [InlineData(49, 50, false, 49)]
    [InlineData(0, 1, false, 0)]
    [InlineData(10, -5, true, 15)]
    public void Spending_charges_only_what_is_held_and_announces_only_real_changes(int held, int price, bool charged, int left)
    {
        using var world = new GameWorld();
        var changed = world.Channel<CurrencyValueEventChannelSO>(LevelChannels.CurrencyChanged);
        var wallet = Wallet(world);
        // Adds through another object with the same guid to show that matching does not go by
        // reference. It also comes before the subscription below, so the starting amount is not
        // among the announcements.
        wallet.Add(new CurrencyTypeSO { _guid = "coin" }, held);
        var announced = new List<(CurrencyTypeSO, int)>();
        changed.OnEventRaised += (c, v) => announced.Add((c, v));

        Assert.Equal(charged, wallet.HaveEnough(Coin, price));
        // A price of 50 against 49 takes nothing and announces nothing. A negative price is always
        // affordable here and adds: 10 - (-5) = 15.
        Assert.Equal(charged, wallet.Remove(Coin, price));

        Assert.Equal(left, wallet.GetCurrencyValue(Coin));
        Assert.Equal(charged ? [(Coin, left)] : [], announced);
    }

    [Theory]
    [InlineData(int.MaxValue, 100, false, int.MaxValue)]
    [InlineData(int.MaxValue - 50, 100, false, int.MaxValue)]
    [InlineData(-10, int.MinValue, false, int.MinValue)]
    [InlineData(10, int.MaxValue, true, int.MaxValue)]
    public void An_amount_that_would_pass_the_range_stays_at_its_end_with_one_line_instead_of_wrapping(int held, int change, bool byRemove, int left)
    {
        using var world = new GameWorld();
        var lines = new List<string>();
        world.Runtime.Log.LineWritten += line => lines.Add(line.Text);
        var wallet = Wallet(world);
        // Reaching int.MaxValue exactly from 0 is still in range and writes no line, so the single
        // line expected below belongs to the second change.
        wallet.Add(Coin, held);

        if (byRemove)
        {
            // Removing a negative amount adds it, so 10 plus int.MaxValue stops at the top. Use
            // int.MaxValue rather than int.MinValue in such a row, since negating int.MinValue
            // gives int.MinValue again.
            Assert.True(wallet.Remove(Coin, -change));
        }
        else
        {
            wallet.Add(Coin, change);
        }

        Assert.Equal(left, wallet.GetCurrencyValue(Coin));
        Assert.Single(lines, l => l.Contains("past the range of amounts", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reward_in_content_past_the_range_of_amounts_is_refused_with_a_line_and_the_rest_of_its_file_loads()
    {
        using var world = new GameWorld();
        var lines = new List<string>();
        world.Runtime.Log.LineWritten += line => lines.Add(line.Text);
        // The first price is above int.MaxValue and the last is one below int.MinValue. Each
        // becomes 0 with its own log line, and the 150 between them loads normally.
        const string json = """{ "pricingDatas": [ { "price": 3000000000 }, { "price": 150 }, { "price": -2147483649 } ] }""";

        var rewards = System.Text.Json.JsonSerializer.Deserialize<Kestavel.Game.Domain.Economy.PricingDataList>(json, Kestavel.Engine.Assets.DataAssetStore.JsonOptions)!;

        Assert.Equal([0, 150, 0], rewards.pricingDatas.Select(p => p.price));
        Assert.Equal(2, lines.Count(l => l.Contains("in the content is past the range of amounts", StringComparison.Ordinal)));
        // Only whole numbers out of range are forgiven; a fraction still fails the load.
        Assert.Throws<System.Text.Json.JsonException>(() => System.Text.Json.JsonSerializer.Deserialize<Kestavel.Game.Domain.Economy.PricingData>("""{ "price": 1.5 }""", Kestavel.Engine.Assets.DataAssetStore.JsonOptions));
    }

    [Fact]
    public void A_currency_the_wallet_does_not_list_is_never_held()
    {
        using var world = new GameWorld();
        var wallet = Wallet(world, Coin);
        var unlisted = new CurrencyTypeSO { _guid = "pearl" };

        wallet.Add(unlisted, 30);

        Assert.False(wallet.IsCurrencyAvailable(unlisted));
        Assert.Equal(0, wallet.GetCurrencyValue(unlisted));
        // Asks for 0 on purpose: comparing amounts alone would say yes, as 0 covers 0, so the
        // refusal has to come from the currency not being listed.
        Assert.False(wallet.HaveEnough(unlisted, 0));
        Assert.False(wallet.Remove(unlisted, 0));
    }

    [Fact]
    public void Amounts_are_saved_by_position_in_the_list_and_follow_the_positions_when_the_list_is_reordered()
    {
        using var world = new GameWorld();
        var wallet = Wallet(world);
        wallet.Add(Coin, 120);
        wallet.Add(Gem, 7);
        wallet.Add(Ticket, 3);

        var saved = SavedThroughPeer.RoundTrip(SaveKey, wallet.CaptureState());
        var same = Wallet(world);
        same.RestoreState(saved);
        // Position 0 now means Ticket, so it receives Coin's 120, while Coin gets 7 and Gem gets
        // 3. Reordering the currency list therefore moves amounts in existing saves.
        var reordered = Wallet(world, Ticket, Coin, Gem);
        reordered.RestoreState(saved);

        Assert.Equal(new Dictionary<int, int> { [0] = 120, [1] = 7, [2] = 3 }, saved);
        Assert.Equal([120, 7, 3], new[] { Coin, Gem, Ticket }.Select(same.GetCurrencyValue));
        Assert.Equal([7, 3, 120], new[] { Coin, Gem, Ticket }.Select(reordered.GetCurrencyValue));
    }

    [Fact]
    public void A_restore_skips_positions_beyond_the_list_and_keeps_the_amounts_when_the_saved_value_is_not_a_wallet()
    {
        using var world = new GameWorld();
        var wallet = Wallet(world, Coin, Gem);
        wallet.Add(Gem, 4);
        var lines = new List<string>();
        world.Runtime.Log.LineWritten += line => lines.Add(line.Text);

        // Entry 1 is absent, so Gem keeps its 4; positions 2 and -1 fall outside the two-currency
        // list and are skipped with a line each.
        wallet.RestoreState(new Dictionary<int, int> { [0] = 25, [2] = 900, [-1] = 900 });
        // String keys make this a different type, so it is refused whole and Coin stays at 25
        // instead of becoming 1. The plain number after it is refused likewise, which makes two
        // lines.
        wallet.RestoreState(new Dictionary<string, int> { ["0"] = 1 });
        wallet.RestoreState(17);

        Assert.Equal(25, wallet.GetCurrencyValue(Coin));
        Assert.Equal(4, wallet.GetCurrencyValue(Gem));
        Assert.Contains(lines, l => l.Contains("Saved wallet entry 2 names no listed currency", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Saved wallet entry -1 names no listed currency", StringComparison.Ordinal));
        Assert.Equal(2, lines.Count(l => l.Contains("keeping its current values", StringComparison.Ordinal)));
    }
}
