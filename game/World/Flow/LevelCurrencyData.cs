using Kestavel.Game.Domain.Economy;

namespace Kestavel.Game.World.Flow;

/// <summary>The rewards of one level index.</summary>
public class LevelCurrencyData
{
    public int level;
    public PricingData levelCompleteReward = new();
    public PricingData headShotKillReward = new();
    public PricingData killReward = new();
}
