/*
 * Shapes a query for a rank summary; callers must handle null.
 */
using Kestavel.Game.Meta.Rank;

namespace Kestavel.Game.Gameplay.Channels;

public delegate RankSummaryData? RankSummaryDataReturnDelegate();
