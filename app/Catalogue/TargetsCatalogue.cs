using Kestavel.Engine;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the teams of the characters.</summary>
public static class TargetsCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        LevelCatalogue.Declare<TeamTypeSO>(assets, TeamPaths.Player, TeamPaths.Enemy, TeamPaths.Civilian);
    }
}
