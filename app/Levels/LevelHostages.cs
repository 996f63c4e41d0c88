using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Units;
using P = Kestavel.App.Catalogue.LevelChannelPaths;

namespace Kestavel.App.Levels;

/// <summary>The level's hostages: their posts' spawners report a killed hostage, and the level brings them back when the killed units are revived.</summary>
public static class LevelHostages
{
    public static PropRescueLoader Spawner(Runtime runtime, SceneObject spawner)
    {
        var loader = spawner.AddComponent<PropRescueLoader>();
        loader.onLoadedUnitsAreDead = runtime.Assets.Require<UnitLoaderEventChannelSO>(P.LoadedUnitIsDead);
        return loader;
    }

    public static void AddController(Runtime runtime, SceneObject control)
    {
        var controller = control.AddComponent<LevelHostageController>();
        controller.onLoadedUnitIsDead = runtime.Assets.Require<UnitLoaderEventChannelSO>(P.LoadedUnitIsDead);
        controller.onDeadLoadedUnitsRespawn = runtime.Assets.Require<VoidEventChannelSO>(P.DeadLoadedUnitsRespawn);
    }
}
