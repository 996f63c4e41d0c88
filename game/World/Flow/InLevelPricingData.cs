/*
 * Works out the kill and head-shot totals from price and tally on each read, so a changed price or
 * count shows in the next total; the completion reward is its price alone.
 */
using Kestavel.Game.Domain.Economy;

namespace Kestavel.Game.World.Flow;

/// <summary>The level's rewards and its kill tallies.</summary>
public class InLevelPricingData
{
    public PricingData killReward = new();
    public PricingData headShotReward = new();
    public PricingData levelCompleteReward = new();
    public int killCount;
    public int headShotKillCount;

    public int TotalKillReward => CurrencyAmounts.Product(killReward.price, killCount);

    public int TotalHeadShotReward => CurrencyAmounts.Product(headShotReward.price, headShotKillCount);

    public int TotalLevelCompleteReward => levelCompleteReward.price;
}
