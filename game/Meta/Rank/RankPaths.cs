namespace Kestavel.Game.Meta.Rank;

/// <summary>The data-asset path of the rank ladder.</summary>
public static class RankPaths
{
    public const string RankingLevelData = "Ranks/RankingLevelData";
}
