/*
 * Keeps a level's reward prices and kill counts, as heard over event channels, and turns them into
 * payments and answers. Update signals overwrite the values in inLevelPricingData, and the
 * level-start signal zeroes the counts and lifts the paid mark. Either completion signal leads to
 * Pay, which sends one amount per reward to the player-currency channel, while the reward requests
 * read the same totals without paying. The level-start signal therefore has to come before a
 * level's counts, and before its completion if an earlier level was paid.
 */
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Flow;

/// <summary>The level's money tally: pays the kill, head-shot and completion rewards into the wallet once per level.</summary>
public sealed class LevelCurrencyCollector : Component
{
    public readonly InLevelPricingData inLevelPricingData = new();
    [Asset(LevelChannels.HeadShotRewardUpdated)]
    public PricingDataEventChannelSO? onHeadShotRewardUpdated;
    [Asset(LevelChannels.KillRewardUpdated)]
    public PricingDataEventChannelSO? onKillRewardUpdated;
    [Asset(LevelChannels.LevelCompleteRewardUpdated)]
    public PricingDataEventChannelSO? onLevelCompleteRewardUpdated;
    [Asset(LevelChannels.KillCountChanged)]
    public IntEventChannelSO? onKillCountChanged;
    [Asset(LevelChannels.HeadShotKillCountChanged)]
    public IntEventChannelSO? onHeadShotKillCountChanged;
    [Asset(LevelRoadChannels.LevelReady)]
    public VoidEventChannelSO? onLevelStart;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? onLevelComplete;
    [Asset(LevelChannels.ModLevelComplete)]
    public VoidEventChannelSO? onModLevelComplete;
    [Asset(LevelChannels.LevelTotalRewardRequested)]
    public CurrencyValueReturnEventChannelSO? onLevelTotalRewardRequested;
    [Asset(LevelChannels.HeadShotRewardRequested)]
    public CurrencyValueReturnEventChannelSO? onHeadShotRewardRequested;
    [Asset(LevelChannels.LevelCompletedRewardRequested)]
    public CurrencyValueReturnEventChannelSO? onLevelCompletedRewardRequested;
    [Asset(LevelChannels.TotalKillRewardRequested)]
    public CurrencyValueReturnEventChannelSO? onTotalKillRewardRequested;
    [Asset(LevelChannels.AddToPlayerCurrency)]
    public CurrencyValueEventChannelSO? addToPlayerCurrency;

    private readonly ChannelBindings _channels = new();
    /// <summary>
    /// Shared by both completion signals: the first Pay of a level sets it and OnLevelStart clears
    /// it.
    /// </summary>
    private bool _paid;

    /// <summary>
    /// Both completion channels lead to Pay, so whichever is raised first pays. The request
    /// channels are bound to methods that return an amount for the currency asked about.
    /// </summary>
    protected override void OnEnabled() => _channels
        .Bind(onHeadShotRewardUpdated, static c => c.OnEventRaised, StoreHeadShotReward)
        .Bind(onKillRewardUpdated, static c => c.OnEventRaised, StoreKillReward)
        .Bind(onLevelCompleteRewardUpdated, static c => c.OnEventRaised, StoreLevelCompleteReward)
        .Bind(onKillCountChanged, static c => c.OnEventRaised, StoreKillCount)
        .Bind(onHeadShotKillCountChanged, static c => c.OnEventRaised, StoreHeadShotKillCount)
        .Bind(onLevelStart, static c => c.onEventRaised, OnLevelStart)
        .Bind(onLevelComplete, static c => c.onEventRaised, Pay)
        .Bind(onModLevelComplete, static c => c.onEventRaised, Pay)
        .Bind(onLevelTotalRewardRequested, static c => c.onRaiseEvent, TotalReward)
        .Bind(onHeadShotRewardRequested, static c => c.onRaiseEvent, HeadShotReward)
        .Bind(onLevelCompletedRewardRequested, static c => c.onRaiseEvent, LevelCompletedReward)
        .Bind(onTotalKillRewardRequested, static c => c.onRaiseEvent, TotalKillReward);

    protected override void OnDisabled() => _channels.Clear();

    private void StoreHeadShotReward(PricingData reward) => inLevelPricingData.headShotReward = reward;

    private void StoreKillReward(PricingData reward) => inLevelPricingData.killReward = reward;

    private void StoreLevelCompleteReward(PricingData reward) => inLevelPricingData.levelCompleteReward = reward;

    /// <summary>
    /// The count is taken as the level's total so far, so it replaces the stored one and is not
    /// added to it.
    /// </summary>
    private void StoreKillCount(int count)
    {
        inLevelPricingData.killCount = count;
        LogCount("KILL COUNT UPDATED : ", count);
    }

    private void StoreHeadShotKillCount(int count)
    {
        inLevelPricingData.headShotKillCount = count;
        LogCount("HEAD COUNT UPDATED : ", count);
    }

    /// <summary>
    /// A count's line, written from characters: each level's counts come back, and their lines are made once. The
    /// count is written by its own formatter, which boxes nothing, as an interpolation would until it is optimised.
    /// </summary>
    private void LogCount(string label, int count)
    {
        // Both labels have 21 characters and an int takes at most 11, so 32 of the 48 are used at
        // most. A label longer than the buffer would make CopyTo throw.
        Span<char> line = stackalloc char[48];
        label.CopyTo(line);
        // Writes straight after the label and reports the length written: a count of 12 gives 2
        // digits, so the logged slice is 21 + 2 = 23 characters long.
        count.TryFormat(line[label.Length..], out var digits, provider: CultureInfo.InvariantCulture);
        Runtime.Log.Info(line[..(label.Length + digits)]);
    }

    private void OnLevelStart()
    {
        // Only the counts and the paid mark start afresh; the reward prices carry over until an
        // update signal replaces them.
        inLevelPricingData.killCount = 0;
        inLevelPricingData.headShotKillCount = 0;
        _paid = false;
    }

    private void Pay()
    {
        if (_paid)
        {
            return;
        }
        // Set before the payments go out, so a completion signal raised by a listener during a
        // payment does not pay again.
        _paid = true;
        // Paid as three separate amounts, because each reward carries its own currency.
        PayOne(inLevelPricingData.killReward, inLevelPricingData.TotalKillReward);
        PayOne(inLevelPricingData.headShotReward, inLevelPricingData.TotalHeadShotReward);
        PayOne(inLevelPricingData.levelCompleteReward, inLevelPricingData.TotalLevelCompleteReward);
    }

    private void PayOne(PricingData reward, int amount)
    {
        // A reward without a currency is not paid, just as Matching counts it as 0. An amount of 0
        // in a set currency is still sent.
        if (reward.currencyType is not null)
        {
            addToPlayerCurrency?.RaiseEvent(reward.currencyType, amount);
        }
    }

    private int TotalKillReward(CurrencyTypeSO currency) => Matching(inLevelPricingData.killReward, currency, inLevelPricingData.TotalKillReward);

    private int HeadShotReward(CurrencyTypeSO currency) => Matching(inLevelPricingData.headShotReward, currency, inLevelPricingData.TotalHeadShotReward);

    private int LevelCompletedReward(CurrencyTypeSO currency) =>
        Matching(inLevelPricingData.levelCompleteReward, currency, inLevelPricingData.TotalLevelCompleteReward);

    /// <summary>
    /// Adds up only what is in the currency asked about: with 30 for kills and 20 for head shots in
    /// it, and the completion reward in another, the result is 30 + 20 + 0 = 50.
    /// </summary>
    private int TotalReward(CurrencyTypeSO currency) => TotalKillReward(currency) + HeadShotReward(currency) + LevelCompletedReward(currency);

    /// <summary>
    /// Gives 0 for a reward in another currency or in none, so callers can add results without
    /// checking currencies themselves.
    /// </summary>
    private static int Matching(PricingData reward, CurrencyTypeSO currency, int amount) =>
        reward.currencyType is not null && reward.currencyType.IsSameIdentity(currency) ? amount : 0;
}
