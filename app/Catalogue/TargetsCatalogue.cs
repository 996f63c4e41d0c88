using Kestavel.Engine;
using Kestavel.Game.World.Identity;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the teams of the characters.</summary>
public static class TargetsCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        foreach (var path in new[] { TeamPaths.Player, TeamPaths.Enemy, TeamPaths.Civilian })
        {
            assets.Declare<TeamTypeSO>(path, static () => new TeamTypeSO());
        }
    }
}
