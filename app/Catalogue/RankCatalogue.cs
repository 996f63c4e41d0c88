using Kestavel.Engine;
using Kestavel.Game.Meta.Rank;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the rank list read from content.</summary>
public static class RankCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        assets.Declare<RankingLevelData>(RankPaths.RankingLevelData);
    }
}
