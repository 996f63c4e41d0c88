using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// The daily reward calendar: weeks of seven days, one claim per local day. A claim pays the day's reward, moves to
/// the next day (the next week after the seventh) and starts the countdown to midnight; claiming the last day of the
/// last week completes the calendar for good. Items offered this week stay locked in the shop until their day is claimed.
/// </summary>
[SaveKey("DailyRewardManager")]
public sealed class DailyRewardManager : Component, ISaveable
{
    public int _shopOpenLevelIndex = 2;
    public int _dayIndex;
    public int _weekIndex;
    public bool isDailyCompleted;
    public CountdownManager? _countdownManager;
    [Assets(RewardPaths.Week1, RewardPaths.Week2, RewardPaths.Week3)]
    public List<DailyRewardWeeksSO> _dailyRewardWeeksSO = new();
    [Asset(ProgressionChannels.GetDailyReward)]
    public VoidEventChannelSO? _getDailyReward;
    [Asset(ProgressionChannels.ItemLockStatusRequested)]
    public ItemLockDataChannelSO? _onItemLockStatusRequested;
    [Asset(ProgressionChannels.DailyRewardedUpdateStatusRequest)]
    public BoolReturnEventChannelSO? _onDailyRewardedUpdateStatusRequest;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequest;
    [Asset(ProgressionChannels.DailyGiftTaken)]
    public VoidEventChannelSO? _onDailyGiftTaken;
    [Asset(ProgressionChannels.GetRewardAudioNeeded)]
    public VoidEventChannelSO? _onGetRewardAudioNeeded;
    [Asset(SaveChannels.Save)]
    public VoidEventChannelSO? _onSave;
    [Asset(ProgressionChannels.RequestDailyReward)]
    public ComponentReturnEventChannel? _requestDailyReward;
    private readonly ChannelBindings _channels = new();

    /// <summary>The week at the current week index; none once the calendar has run past its last week.</summary>
    public DailyRewardWeeksSO? CurrentDailyRewardWeek => _weekIndex >= 0 && _weekIndex < _dailyRewardWeeksSO.Count ? _dailyRewardWeeksSO[_weekIndex] : null;

    /// <summary>A claim is open while the calendar runs, today's day exists and no countdown is waiting for midnight.</summary>
    public bool CanClaim => !isDailyCompleted && _countdownManager?.InProgress != true && CurrentDay is not null;

    /// <summary>The number the tile of day <paramref name="day"/> of the current week shows.</summary>
    public int DayNumber(int day) => _weekIndex * DailyRewardWeeksSO.DaysInWeek + day + 1;

    public bool IsLocked() => (_levelIndexRequest?.RaiseEvent() ?? 0) < _shopOpenLevelIndex;

    /// <summary>The claim: the claim channel's listeners hear it, then the day's reward pays. A claim while the countdown waits, or after the calendar is done, is refused with a log line.</summary>
    public void GetReward()
    {
        if (!CanClaim)
        {
            Runtime.Log.Warning("Daily reward not claimable now: " + (isDailyCompleted ? "the calendar is completed." : "wait for the countdown."));
            return;
        }
        using var action = SaveTransaction.Begin(Runtime);
        var reward = CurrentDay!.rewardSO;
        _dayIndex++;
        _getDailyReward?.RaiseEvent();
        reward?.GetReward();
        _onDailyGiftTaken?.RaiseEvent();
        _onGetRewardAudioNeeded?.RaiseEvent();
        if (_dayIndex >= DailyRewardWeeksSO.DaysInWeek)
        {
            _weekIndex++;
            if (_weekIndex >= _dailyRewardWeeksSO.Count)
            {
                isDailyCompleted = true;
                _onSave?.RaiseEvent();
                return;
            }
            _dayIndex = 0;
        }
        _countdownManager?.StartCountdown();
        _onSave?.RaiseEvent();
    }

    public object? CaptureState() => new DailyRewardData(_dayIndex, _weekIndex, isDailyCompleted);

    public void RestoreState(object? state)
    {
        switch (state)
        {
            case null:
                return;
            case int claimed when claimed >= 0:
                (_dayIndex, _weekIndex, isDailyCompleted) = (claimed % DailyRewardWeeksSO.DaysInWeek, claimed / DailyRewardWeeksSO.DaysInWeek, false);
                return;
            case DailyRewardData { dayIndex: >= 0 and <= DailyRewardWeeksSO.DaysInWeek, weekIndex: >= 0 } data:
                (_dayIndex, _weekIndex, isDailyCompleted) = (data.dayIndex, data.weekIndex, data.isDailyCompleted);
                KeepOnTheCalendar();
                return;
            default:
                Runtime.Log.Warning($"Saved daily reward state {state} is not a calendar position; the calendar starts again from day 1.");
                (_dayIndex, _weekIndex, isDailyCompleted) = (0, 0, false);
                return;
        }
    }

    /// <summary>
    /// A restored position that no claim leaves, a week past the last one or a seventh day not moved on to the next
    /// week, would keep the calendar closed for good: it is moved to where a claim would have left it.
    /// </summary>
    private void KeepOnTheCalendar()
    {
        var weeks = _dailyRewardWeeksSO.Count;
        if (isDailyCompleted || weeks == 0)
        {
            return;
        }
        if (_weekIndex >= weeks)
        {
            Runtime.Log.Warning($"Saved daily reward week {_weekIndex + 1} is past the calendar's {weeks} weeks; it goes on in the last week.");
            _weekIndex = weeks - 1;
        }
        if (_dayIndex >= DailyRewardWeeksSO.DaysInWeek)
        {
            Runtime.Log.Warning($"Saved daily reward stands after day 7 of week {_weekIndex + 1} without moving on; it goes on " + (_weekIndex + 1 < weeks ? $"in week {_weekIndex + 2}." : "as completed."));
            _dayIndex = 0;
            _weekIndex++;
            if (_weekIndex >= weeks)
            {
                (_dayIndex, _weekIndex, isDailyCompleted) = (DailyRewardWeeksSO.DaysInWeek, weeks, true);
            }
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_onItemLockStatusRequested, static c => c.OnEventRaised, AnswerLock)
        .Bind(_onDailyRewardedUpdateStatusRequest, static c => c.onEventRaised, IsLocked)
        .Bind(_requestDailyReward, static c => c.onEventRaised, Answer);

    protected override void OnDisabled() => _channels.Clear();

    private DailyRewardManager Answer() => this;

    private DailyRewardDaysSO? CurrentDay => CurrentDailyRewardWeek is { } week && _dayIndex < week.dailyRewardDaysSOs.Count ? week.dailyRewardDaysSOs[_dayIndex] : null;

    private void AnswerLock(TVLEquippableItemSO item, ref ShopItemLockData? lockData)
    {
        if (CurrentDailyRewardWeek is not { } week)
        {
            return;
        }
        var day = week.dailyRewardDaysSOs.FindIndex(d => d.rewardSO is ItemRewardSO reward && ReferenceEquals(reward.rewardGun, item));
        if (day >= 0)
        {
            lockData = new ShopItemLockData(day >= _dayIndex, (day + 1).ToString(CultureInfo.InvariantCulture), ShopLockType.daily);
        }
    }
}
