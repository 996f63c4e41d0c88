
namespace Kestavel.Game.Domain.Economy;

/// <summary>Several amounts; a shop price is its first entry.</summary>
public sealed class PricingDataList
{
    public PricingData[] pricingDatas = [];

    public PricingData? First => pricingDatas.Length == 0 ? null : pricingDatas[0];
}
