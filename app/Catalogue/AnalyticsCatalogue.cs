using Kestavel.Engine.Assets;
using Kestavel.Game.Analytics;
using A = Kestavel.Game.Analytics.AnalyticsPaths;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the level reporter assets; each hears the level road's channels its fields name.</summary>
public static class AnalyticsCatalogue
{
    public static void Declare(DataAssetStore assets)
    {
        assets.Declare(A.FirebaseLevelEvents, static () => new FirebaseLevelEventBusinessControllerSO());
        assets.Declare(A.AdjustLevelEvents, static () => new AdjustLevelEventBusinessControllerSO());
    }
}
