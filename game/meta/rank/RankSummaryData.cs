namespace Kestavel.Game.Meta.Rank;

/// <summary>The rank summary.</summary>
public class RankSummaryData;
