/*
 * Holds the climb as an index into the rank list plus the experience gathered inside that rank.
 * AddExperience spends incoming points against the target and calls RankUp for each rank filled;
 * RankUp moves the index and has SetTarget read the new target or mark the climb finished.
 * Listeners of onRankLevelUp, such as RankingSystem, hear of each step. Index and experience are
 * saved, and RestoreState derives the target again through SetTarget.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.Meta.Rank;

/// <summary>
/// The player's rank and the experience inside it: experience moves the rank up through the list until the last rank,
/// which finishes the climb. Answers the rank index, and locks a shop item that is a rank reward until that reward is claimed.
/// </summary>
[SaveKey("Kestavel.Ranking.RankingLevelController")]
public sealed class RankingLevelController : Component, ISaveable
{
    public const int DebugExperience = 100;

    [Asset(RankPaths.RankingLevelData)]
    public RankingLevelData? _rankingLevelData;
    /// <summary>
    /// Called with the new index once per rank gained, so one large gain can call it several times
    /// in a row.
    /// </summary>
    public Action<int>? onRankLevelUp;
    public int _rankIndex;
    public int _experience;
    /// <summary>
    /// At the last rank this keeps the previous rank's value; _finished stops AddExperience from
    /// using it.
    /// </summary>
    public int _targetExperience;
    public bool _finished;
    public bool _rankingSystemActive;
    public RankingRewardController? _rewardController;
    [Asset(RankChannels.RankLevelReturn)]
    public IntReturnEventChannelSO? _rankLevelReturn;
    [Asset(ProgressionChannels.ItemLockStatusRequested)]
    public ItemLockDataChannelSO? _onItemLockStatusRequested;

    private readonly ChannelBindings _channels = new();

    public RankingLevelData? RankingLevelData => _rankingLevelData;

    public int RankIndex => _rankIndex;

    public int Experience => _experience;

    public bool Finished => _finished;

    private int RankCount => _rankingLevelData?.rankingDatas.Length ?? 0;

    /// <summary>Adds experience, moving up as many ranks as it fills; what is left once the last rank is reached is dropped.</summary>
    public void AddExperience(int experience)
    {
        while (!_finished && experience > 0)
        {
            // With 250 of 300 and 100 added, rest is 50: the rank goes up and the other 50 count
            // towards the next target. Restored experience above the target makes rest negative,
            // which carries the surplus on in the same way.
            var rest = _targetExperience - _experience;
            if (experience < rest)
            {
                _experience += experience;
                return;
            }
            experience -= rest;
            RankUp();
        }
    }

    public RankingData? GetRankingData(int index) =>
        _rankingLevelData is { } data && index >= 0 && index < data.rankingDatas.Length ? data.rankingDatas[index] : null;

    /// <summary>The name of the rank at <paramref name="index"/>; empty text when there is none.</summary>
    public string RankName(int index) => GetRankingData(index)?.rankInfo.rankName ?? string.Empty;

    /// <summary>The first rank whose reward holds <paramref name="item"/>, with its index; none when no rank does.</summary>
    public RankingData? GetItemRankingData(TVLEquippableItemSO item, out int index)
    {
        var ranks = _rankingLevelData?.rankingDatas ?? [];
        for (index = 0; index < ranks.Length; index++)
        {
            // Items match by ID, so another instance of the same item still counts; empty reward
            // entries are passed over.
            if (ranks[index].rewardInfo.rewardData?.items is { } items && Array.Exists(items, reward => reward is not null && reward.ID == item.ID))
            {
                return ranks[index];
            }
        }
        index = -1;
        return null;
    }

    public object? CaptureState() => new PlayerRankSaveData(_rankIndex, _experience);

    public void RestoreState(object? state)
    {
        if (!SavedState.TryRead<PlayerRankSaveData>(state, this, out var saved))
        {
            return;
        }
        if (saved.rankIndex < 0 || saved.experience < 0)
        {
            Runtime.Log.Warning($"Saved rank {saved.rankIndex} with experience {saved.experience} is not a rank; the climb starts again.");
            return;
        }
        // An empty or missing list would give -1; Max keeps the index from going below 0.
        var last = Math.Max(0, RankCount - 1);
        if (saved.rankIndex > last)
        {
            Runtime.Log.Warning($"Saved rank {saved.rankIndex} is past the last rank {last}; the player keeps the last rank.");
        }
        _rankIndex = Math.Min(saved.rankIndex, last);
        _experience = saved.experience;
        // Must come after the index is set, because the target is read from the list at
        // _rankIndex.
        SetTarget();
    }

    protected override void OnAwake()
    {
        _rewardController ??= GetComponent<RankingRewardController>();
        // Read once on awake, so a later change of the setting does not reach AnswerLock; a
        // missing config counts as off.
        _rankingSystemActive = Runtime.Assets.Load<RankingSystemConfig>(RankingSystemConfig.ConfigPath)?.rankActivateStatus ?? false;
        SetTarget();
    }

    protected override void OnEnabled() => _channels
        .Bind(_rankLevelReturn, static c => c.onEventRaised, () => _rankIndex)
        .Bind(_onItemLockStatusRequested, static c => c.OnEventRaised, AnswerLock);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnUpdate()
    {
        if (Runtime.Keyboard.WasPressed(Key.U))
        {
            AddExperience(DebugExperience);
        }
    }

    private void RankUp()
    {
        _rankIndex++;
        SetTarget();
        // Listeners see the new index and target but still the old experience, which is cleared
        // after they return.
        onRankLevelUp?.Invoke(_rankIndex);
        _experience = 0;
    }

    private void SetTarget()
    {
        // With four ranks, indexes 0 to 2 have a target and index 3 finishes the climb. An empty
        // list or a single rank finishes at once.
        if (_rankIndex < RankCount - 1)
        {
            _targetExperience = _rankingLevelData!.rankingDatas[_rankIndex].levelUpExperience;
        }
        else
        {
            _finished = true;
        }
    }

    private void AnswerLock(TVLEquippableItemSO item, ref ShopItemLockData? lockData)
    {
        // When ranks are off or the item is no rank reward, lockData stays untouched, so an answer
        // already in it stands.
        if (!_rankingSystemActive || GetItemRankingData(item, out var index) is not { } rank)
        {
            return;
        }
        // For a reward of rank 3, a last claim of 2 keeps the item locked and a claim of 3 opens
        // it. Without a reward controller, -1 locks even the starting rank's item.
        var claimed = _rewardController?.LatestClaimedReward ?? -1;
        lockData = new ShopItemLockData(claimed < index, rank.rankInfo.rankName ?? string.Empty, ShopLockType.rank);
    }
}
