/*
 * Registers the player, enemy and civilian teams as three assets of one type, through a single
 * LevelCatalogue.Declare call on the runtime's store.
 */
using Kestavel.Engine;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Identity;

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
