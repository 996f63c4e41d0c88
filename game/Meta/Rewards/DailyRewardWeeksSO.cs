/*
 * Lists a week's days by position: entry i fills tile i, and DaysInWeek sets only the starting
 * capacity, not a limit.
 */
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>One week of the calendar: seven days.</summary>
public sealed class DailyRewardWeeksSO : DataAsset
{
    public const int DaysInWeek = 7;

    [JsonConverter(typeof(DataAssetPathListConverter))]
    public List<DailyRewardDaysSO> dailyRewardDaysSOs = new(DaysInWeek);
}
