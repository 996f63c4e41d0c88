
/*
 * Takes no arguments and returns a DailyRewardAction, or null for none.
 */
namespace Kestavel.Game.Meta.Rewards;

public delegate DailyRewardAction? DailyRewardActionReturnDelegate();
