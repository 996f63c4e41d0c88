/*
 * Turns pricingData into one raise of the wallet channel; the balance itself changes only through
 * whoever listens there.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>Pays an amount of a currency into the wallet.</summary>
public sealed class GoldRewardSO : RewardSO
{
    [Asset(LevelChannels.AddToPlayerCurrency)]
    public CurrencyValueEventChannelSO? _onAddToCurrencyValue;

    public PricingData pricingData = new();

    public override void GetReward()
    {
        // Without a currency type nothing is raised and the call ends silently.
        if (pricingData.currencyType is { } currency)
        {
            _onAddToCurrencyValue?.RaiseEvent(currency, pricingData.price);
        }
    }
}
