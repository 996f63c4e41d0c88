using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Rank;

/// <summary>
/// Claims rank rewards in order, one reached rank at a time starting with the starting rank's: each claimed item is
/// unlocked, owned and equipped, each amount of money paid into the wallet, and the game saved.
/// </summary>
[SaveKey("Kestavel.Ranking.RankingRewardController")]
public sealed class RankingRewardController : Component, ISaveable
{
    public RankingLevelController? _rankingLevelController;
    [Asset(LevelChannels.AddToPlayerCurrency)]
    public CurrencyValueEventChannelSO? _onAddToCurrencyValue;
    [Asset(ProgressionChannels.ItemUnlocked)]
    public TVLItemEventChannelSO? _onItemUnlocked;
    [Asset(ProgressionChannels.ItemBought)]
    public TVLItemEventChannelSO? _onItemBought;
    [Asset(ProgressionChannels.MainItemChanged)]
    public TVLItemEventChannelSO? _onPlayerMainItemUpdated;
    [Asset(SaveChannels.Save)]
    public VoidEventChannelSO? _onSave;
    public int _latestClaimedReward = -1;

    public int LatestClaimedReward => _latestClaimedReward;

    private int RankCount => _rankingLevelController?.RankingLevelData?.rankingDatas.Length ?? 0;

    private int RankIndex => _rankingLevelController?.RankIndex ?? 0;

    /// <summary>Claims the next reward when its rank is reached; answers the money it paid (0 when refused).</summary>
    public int ClaimReward()
    {
        if (_latestClaimedReward + 1 >= RankCount || _latestClaimedReward >= RankIndex)
        {
            return 0;
        }
        using var action = SaveTransaction.Begin(Runtime);
        _latestClaimedReward++;
        var money = 0;
        if (_rankingLevelController!.GetRankingData(_latestClaimedReward)?.rewardInfo.rewardData is { } reward)
        {
            foreach (var item in reward.items)
            {
                if (item is null)
                {
                    continue;
                }
                _onItemUnlocked?.RaiseEvent(item);
                _onItemBought?.RaiseEvent(item);
                _onPlayerMainItemUpdated?.RaiseEvent(item);
            }
            foreach (var pricing in reward.pricingDataList?.pricingDatas ?? [])
            {
                if (pricing?.currencyType is { } currency)
                {
                    _onAddToCurrencyValue?.RaiseEvent(currency, pricing.price);
                    money += pricing.price;
                }
            }
        }
        _onSave?.RaiseEvent();
        return money;
    }

    /// <summary>Claims every reward of the reached ranks; answers the money paid by all of them.</summary>
    public int ClaimAll()
    {
        using var action = SaveTransaction.Begin(Runtime);
        var money = 0;
        while (_latestClaimedReward < RankIndex && _latestClaimedReward + 1 < RankCount)
        {
            money += ClaimReward();
        }
        return money;
    }

    public object? CaptureState() => _latestClaimedReward;

    public void RestoreState(object? state)
    {
        if (!SavedState.TryRead<int>(state, this, out var claimed))
        {
            return;
        }
        if (claimed < -1 || claimed >= RankCount)
        {
            var lastReached = Math.Min(RankIndex, RankCount - 1);
            Runtime.Log.Warning($"Saved rank reward claim {claimed} names no rank (-1 to {RankCount - 1}); the rewards of the ranks reached, up to {lastReached}, count as claimed.");
            claimed = lastReached;
        }
        _latestClaimedReward = claimed;
    }
}
