using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Economy;

namespace Kestavel.Game.World.Flow;

/// <summary>The rewards per level index. Currencies read from the file are replaced by the shared asset with the same GUID.</summary>
public sealed class LevelCurrencyDataSO : DataAsset
{
    public const string ConfigPath = "Config/LevelCurrencyData";

    public LevelCurrencyData[] levelCurrencyDatas = [];

    /// <summary>The first record of the index, else the last record; none when the table is empty.</summary>
    public LevelCurrencyData? Find(int levelIndex)
    {
        foreach (var record in levelCurrencyDatas)
        {
            if (record.level == levelIndex)
            {
                return record;
            }
        }
        return levelCurrencyDatas.Length == 0 ? null : levelCurrencyDatas[^1];
    }

    protected override void OnLoaded(Runtime runtime)
    {
        var currencies = runtime.Assets.LoadAll<CurrencyTypeSO>();
        foreach (var record in levelCurrencyDatas)
        {
            Share(record.levelCompleteReward, currencies);
            Share(record.headShotKillReward, currencies);
            Share(record.killReward, currencies);
        }
    }

    private static void Share(PricingData? pricing, List<CurrencyTypeSO> currencies)
    {
        if (pricing?.currencyType is { } read)
        {
            pricing.currencyType = currencies.Find(read.IsSameIdentity) ?? read;
        }
    }
}
