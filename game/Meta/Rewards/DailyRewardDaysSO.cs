using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>One day of the calendar: its reward and what its tile shows.</summary>
public sealed class DailyRewardDaysSO : DataAsset
{
    [JsonConverter(typeof(DataAssetPathConverter))]
    public RewardSO? rewardSO;

    public string contentText = string.Empty;
    public string? contentImage;
    public string? backgroundImage;
}
