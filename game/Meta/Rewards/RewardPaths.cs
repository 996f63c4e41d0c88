using System.Globalization;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>The data-asset paths of the rewards and of the daily reward calendar's weeks, each of which lists its days.</summary>
public static class RewardPaths
{
    public static readonly string[] GoldRewards = [.. new[] { 100, 150, 200, 250, 300, 400, 500, 600, 800 }.Select(static amount => "Rewards/Gold/Gold" + amount.ToString(CultureInfo.InvariantCulture))];

    public static readonly string[] GunRewards = ["Rewards/Guns/Osprey", "Rewards/Guns/Falcon", "Rewards/Guns/Merlin"];

    public const string Week1 = "Rewards/Weeks/Week1";
    public const string Week2 = "Rewards/Weeks/Week2";
    public const string Week3 = "Rewards/Weeks/Week3";
}
