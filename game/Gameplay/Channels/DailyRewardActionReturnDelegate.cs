/*
 * Shapes a query without arguments; callers must handle a null action.
 */
using Kestavel.Game.Meta.Rewards;

namespace Kestavel.Game.Gameplay.Channels;

public delegate DailyRewardAction? DailyRewardActionReturnDelegate();
