using System.Text.Json.Serialization;

namespace Kestavel.Game.Domain.Economy;

/// <summary>An amount of one currency: a price, a reward or a payment.</summary>
public class PricingData
{
    public CurrencyTypeSO? currencyType;
    [JsonConverter(typeof(ContentAmountConverter))]
    public int price;

    [JsonConstructor]
    public PricingData()
    {
    }

    public PricingData(CurrencyTypeSO? currencyType, int price)
    {
        this.currencyType = currencyType;
        this.price = price;
    }
}
