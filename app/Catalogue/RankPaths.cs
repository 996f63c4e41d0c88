namespace Kestavel.App.Catalogue;

/// <summary>The data-asset paths of the ranks and their channels.</summary>
public static class RankPaths
{
    public const string RankingLevelData = "Ranks/RankingLevelData";
}
