namespace Kestavel.Game.Meta.Rewards;

/// <summary>The daily-reward action on offer.</summary>
public class DailyRewardAction;
