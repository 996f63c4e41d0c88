
/*
 * Types the summary channel's handlers; a last handler's null replaces earlier answers.
 */
namespace Kestavel.Game.Meta.Rank;

public delegate RankSummaryData? RankSummaryDataReturnDelegate();
