/*
 * Turns a LevelDescription into a tree of scene objects under one root. Build first makes the
 * controllers, then spawns the player, then walks the stages, appending steps to flow.actions and
 * each Stage to the StageController. Props, hazards and interface come last because several of
 * them take the player, the stages or the initializer made earlier. The private helpers each
 * create one object or component; BuildStage calls UnitData and Spawner for each spawn point to
 * fill the stage's StageUnitLoader.
 */
using Kestavel.App.Player;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Levels;

/// <summary>
/// Builds a level scene from its description: the level root with its controllers, the player spawned by its loader
/// at the first firing position with the camera behind, the opening camera flight to it, the flow (jump or vault there when the level says so, take the firing position, spawn the stage, play it) per stage, props,
/// hazards and the level's interface. The location environment is put under the root by the level loader.
/// </summary>
public static class LevelSceneBuilder
{
    public const string RootName = "LevelRoot";

    /// <param name="introFlight">Opens the level with the camera flight to the player; the duel opens with its own intro.</param>
    public static SceneObject Build(Runtime runtime, LevelDescription level, bool introFlight = true)
    {
        var root = new SceneObject(runtime, RootName);
        root.AddComponent<LevelStarter>();

        var control = new SceneObject(runtime, "Game Controller", root.Transform);
        var flow = control.AddComponent<GameFlowActionController>();
        var cinematics = control.AddComponent<GameCinematicController>();
        KillCinematicPrefabs.Attach(runtime, cinematics, root.Transform);
        var game = control.AddComponent<GameController>();
        game.gameFlowActionController = flow;
        var stages = BuildStageController(control);
        BuildCountRequester(control);
        BuildCollector(control);
        LevelHostages.AddController(control);
        control.AddComponent<LevelTimer>();

        var initializer = BuildInitializer(root.Transform, cinematics);
        // The player starts at entry 0 of playerPath, so a level needs at least one entry there,
        // even with no stages.
        var loader = LevelPlayer.Loader(runtime, root.Transform, level.playerPath[0]);
        // Spawn has to run before myTargetable is read on the next line; that target is later
        // handed to the hazards.
        loader.Spawn();
        var player = loader.myTargetable!;
        if (introFlight)
        {
            IntroFlight.Attach(runtime, cinematics, root.Transform, level, LevelPlayer.CameraOffset);
        }

        var steps = new SceneObject(runtime, "Flow", root.Transform);
        steps.AddComponent<GameFlowActionContainer>();
        var arrival = new SceneObject(runtime, "Player Spawner", steps.Transform).AddComponent<PlayerSpawner>();
        arrival.playerLoader = loader;
        // The arrival step goes in ahead of the loop, so it precedes every stage's steps. A first
        // stage with no move and no hint gives the list Player Spawner, Firing Position 1, Spawn
        // Stage 1, Stage 1.
        flow.actions.Add(arrival);
        var tutorials = LevelTutorials.Build(runtime, root.Transform);
        // True only on the rescue level, and cleared once a hint step is added, so a level gets at
        // most one even if several stages hold hostages.
        var rescueHint = level.index == LevelTutorials.RescueLevelIndex;
        for (var i = 0; i < level.stages.Count; i++)
        {
            var description = level.stages[i];
            // A stage's firingPosition is an index into playerPath, not a pose. If stages 0 and 1
            // use positions 0 and 2, then for i = 1 previous is playerPath[0] and the destination
            // is playerPath[2]. The first stage has no previous pose and passes null.
            var previous = i > 0 ? level.playerPath[level.stages[i - 1].firingPosition] : null;
            // The move step is optional: a null result adds nothing, and the stage begins with its
            // firing position step.
            if (StageMoveSteps.Build(runtime, steps.Transform, i, description.move, previous, level.playerPath[description.firingPosition]) is { } move)
            {
                flow.actions.Add(move);
            }
            flow.actions.Add(MoveStep(steps.Transform, i, level.playerPath[description.firingPosition]));
            flow.actions.Add(SpawnStep(steps.Transform, i));
            // The stage is built before the turn and rescue steps because both need it or its
            // loaders, but it is added to the flow after them, so those steps stand between
            // spawning and playing.
            var stage = BuildStage(runtime, steps.Transform, i, description, loader);
            if (StageMoveSteps.EndsTurnedAway(description.move) && previous is not null)
            {
                flow.actions.Add(StageMoveSteps.Turn(runtime, steps.Transform, i, stage));
            }
            // Takes the first PropRescueLoader among the loaders BuildStage has just collected; a
            // stage without one leaves the hint pending for a later stage.
            if (rescueHint && stage.stageUnitLoader!.unitsToLoad.OfType<PropRescueLoader>().FirstOrDefault() is { } hostage)
            {
                flow.actions.Add(LevelTutorials.Rescue(runtime, steps.Transform, tutorials, hostage));
                rescueHint = false;
            }
            stages.stages.Add(stage);
            flow.actions.Add(stage);
        }

        LevelProps.Place(runtime, new SceneObject(runtime, "Props", root.Transform).Transform, level.props);
        var hazards = new SceneObject(runtime, "Hazards", root.Transform).Transform;
        // A level may leave its hazards out; null is treated as an empty list.
        LevelHazards.Place(runtime, hazards, level.hazards ?? [], player);
        // Needs both the finished stage list and the placed hazards, since it finds the trains
        // below the hazards object and gives them the last stage. With no stages it does nothing.
        LevelVehicles.HoldTrainsForLastStage(hazards, stages);
        LevelHud.Build(runtime, root.Transform, stages, initializer);
        // PanelOf looks the panel up from the root, so this and the settings panel below follow
        // LevelHud.Build.
        HitEffects.Build(runtime, root.Transform, LevelHud.PanelOf(root.Transform));
        CompletePanel.Build(runtime, root.Transform);
        LevelPanels.BuildFail(runtime, root.Transform);
        SettingsPanel.BuildInLevel(runtime, root.Transform, LevelHud.PanelOf(root.Transform).GetComponent<UiRect>()!);
        LevelShell.Attach(runtime, root.Transform, level, game);
        return root;
    }

    private static StageController BuildStageController(SceneObject control)
    {
        var stages = control.AddComponent<StageController>();
        return stages;
    }

    private static void BuildCountRequester(SceneObject control)
    {
        control.AddComponent<StageUnitCountRequester>();
    }

    private static void BuildCollector(SceneObject control)
    {
        control.AddComponent<LevelCurrencyCollector>();
    }

    private static LevelInitializer BuildInitializer(Transform root, GameCinematicController cinematics)
    {
        var initializer = new SceneObject(root.Owner.Runtime, "Level Initializer", root).AddComponent<LevelInitializer>();
        initializer.gameCinematicController = cinematics;
        return initializer;
    }

    private static InitialAction MoveStep(Transform steps, int stageIndex, PlacedPose firingPosition)
    {
        var step = new SceneObject(steps.Owner.Runtime, $"Firing Position {stageIndex + 1}", steps).AddComponent<InitialAction>();
        // The step's own transform carries the firing position's pose.
        step.Transform.SetPositionAndRotation(firingPosition.Position, firingPosition.Rotation);
        return step;
    }

    private static UnitSpawnTriggerAction SpawnStep(Transform steps, int stageIndex)
    {
        var step = new SceneObject(steps.Owner.Runtime, $"Spawn Stage {stageIndex + 1}", steps).AddComponent<UnitSpawnTriggerAction>();
        return step;
    }

    private static Stage BuildStage(Runtime runtime, Transform steps, int stageIndex, StageDescription description, UnitLoader player)
    {
        var obj = new SceneObject(runtime, $"Stage {stageIndex + 1}", steps);
        var finisher = obj.AddComponent<StageFinisher>();
        finisher.deSpawnAllAi = true;

        var units = new SceneObject(runtime, "Units", obj.Transform);
        var loader = units.AddComponent<StageUnitLoader>();
        // The index i counts spawn points, not loaders. If the second of three is an unknown
        // puzzle, unitsToLoad gets two entries, whose objects are numbered 1 and 3.
        for (var i = 0; i < description.spawns.Count; i++)
        {
            if (UnitData(runtime, description.spawns[i]) is { } data)
            {
                var spawner = Spawner(runtime, units.Transform, i, description.spawns[i], data);
                // Chosen by the loader's type rather than the spawn's kind. The target is the
                // player's loader, not the spawned player object.
                if (spawner is AILoader enemy)
                {
                    enemy.target = player;
                }
                loader.unitsToLoad.Add(spawner);
            }
        }
        // The squad and the stage share this one loader, so both see the same units.
        units.AddComponent<StageSquad>().stageUnitLoader = loader;

        var stage = obj.AddComponent<Stage>();
        stage.stageUnitLoader = loader;
        stage.cinematicWorkingLastKill = description.lastKillCinematic;
        return stage;
    }

    /// <summary>The unit data of a spawn point; a puzzle of an unknown kind is logged and left out.</summary>
    private static UnitSO? UnitData(Runtime runtime, SpawnPoint spawn)
    {
        if (spawn.kind != UnitKind.Puzzle)
        {
            return runtime.Assets.Require<UnitSO>(UnitPrefabs.DataPath(spawn.kind));
        }
        // A puzzle spawn that names no puzzle becomes a HangingCrate before the check, so only a
        // name that is given can be reported as unknown.
        var puzzle = spawn.puzzle ?? PuzzlePrefabs.HangingCrate;
        if (PuzzlePrefabs.IsKnown(puzzle))
        {
            return runtime.Assets.Require<UnitSO>(UnitPrefabs.PuzzleDataPath(puzzle));
        }
        runtime.Log.Error($"Unknown puzzle kind \"{puzzle}\"; its spawn point is left out.");
        return null;
    }

    private static UnitLoader Spawner(Runtime runtime, Transform parent, int index, SpawnPoint spawn, UnitSO data)
    {
        var obj = new SceneObject(runtime, $"{spawn.kind} Spawner {index + 1}", parent);
        // The pose must be set before the loader is chosen, because PlaceHorseRider copies the
        // spawner's position to the horse while the switch runs.
        obj.Transform.SetPositionAndRotation(spawn.pose.Position, spawn.pose.Rotation);
        // Kinds not listed, Boss among them, get a plain AILoader. The second switch is separate
        // because its groups differ: Boss has its own targetable type there, while HorseRider
        // falls through to NormalEnemy and joins the player's target list. A new kind therefore
        // needs checking in both switches.
        UnitLoader loader = spawn.kind switch
        {
            UnitKind.Civilian => obj.AddComponent<CivilianLoader>(),
            UnitKind.Hostage => LevelHostages.Spawner(runtime, obj),
            UnitKind.Explosive => obj.AddComponent<ExplosiveLoader>(),
            UnitKind.Puzzle => obj.AddComponent<PuzzleLoader>(),
            UnitKind.Chest => obj.AddComponent<ChestLoader>(),
            UnitKind.HorseRider => LevelVehicles.PlaceHorseRider(runtime, obj, data),
            _ => obj.AddComponent<AILoader>(),
        };
        (loader.targetableType, loader.AddToPlayersTargetList) = spawn.kind switch
        {
            UnitKind.Civilian => (TargetableType.Civilian, false),
            UnitKind.Hostage => (TargetableType.Rescue, true),
            UnitKind.Explosive => (TargetableType.Explosive, false),
            UnitKind.Puzzle or UnitKind.Chest => (TargetableType.Prop, false),
            UnitKind.Boss => (TargetableType.Boss, true),
            _ => (TargetableType.NormalEnemy, true),
        };
        loader.unitData = data;
        BystanderPaths.Attach(runtime, loader, spawn);
        return loader;
    }
}
