using Kestavel.App.Levels;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Fever;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Units;
using D = Kestavel.Game.Meta.Fever.DuelPaths;

namespace Kestavel.App.Duel;

/// <summary>
/// The duel level: a level with the player at one firing position and a stage without units, played as a race: the
/// rating panel first, then 30 s of targets spawning across the field, the opponent taking its share, and the result
/// panel. The location environment is the duel level's own, put in by the level loader.
/// </summary>
public static class DuelLevelBuilder
{
    public const int SpawnerCount = 5;

    private static readonly System.Numerics.Vector3 RivalPosition = new(-2.6f, 0f, 1.4f);

    private static readonly (float X, float Z)[] SpawnPoints = [(-9f, 24f), (-4f, 31f), (1f, 22f), (6f, 29f), (11f, 35f)];

    /// <summary>The height on a standing target the wide look and the scope open at.</summary>
    private const float LookHeight = 1.3f;

    public static SceneObject Build(Runtime runtime)
    {
        var root = LevelSceneBuilder.Build(runtime, Description(), introFlight: false);
        var control = root.Transform.Find("Game Controller")!.Owner;
        var player = root.GetComponentInChildren<PlayerDistributor>(includeInactive: true)?.Owner ?? root;

        KeepFighting(player);
        LookOverTheField(player);
        KeepPauseOnly(root);

        var referee = control.AddComponent<FakeMultiplayerGameController>();
        referee._playerTS = player.Transform;
        referee._levelTimer = control.GetComponent<LevelTimer>();

        var opponent = control.AddComponent<FakeMultiplayerOpponentController>();
        opponent._fakeMultiplayerGameController = referee;
        opponent.aIConditions = [new AIConditions { time = 24f }, new AIConditions { time = 18f }];

        BuildSpawners(runtime, root.Transform, referee);
        var hud = DuelHud.Build(runtime, root.Transform, referee, opponent);
        referee._fakeMultiplayerRankUIShower = hud;
        DuelResultPanel.Build(runtime, root.Transform, referee, hud);
        var flow = control.GetComponent<GameFlowActionController>()!;
        AddIntro(runtime, root, flow, opponent, hud);
        AddRival(runtime, root, flow);
        return root;
    }

    /// <summary>The duel's stage holds no units of its own, as its spawners keep refilling the field: the rifle fires and the scope comes back after reloads all duel long.</summary>
    private static void KeepFighting(SceneObject player)
    {
        player.GetComponentInChildren<BoltActionRifleController>(includeInactive: true)!._allUnitsAreDead = null;
        player.GetComponentInChildren<PlayerStageListener>(includeInactive: true)!._isAllTargetsAreDead = null;
    }

    /// <summary>
    /// The stage's camera group stays empty, as the duel's targets come from its spawners, so the group is placed over
    /// the middle of the spawn points: the wide look faces the field and the scope opens over it, not at the player's feet.
    /// </summary>
    private static void LookOverTheField(SceneObject player)
    {
        var group = player.GetComponentInChildren<TargetableCameraGroupController>(includeInactive: true)!;
        var middle = new System.Numerics.Vector3(SpawnPoints.Average(p => p.X), LookHeight, SpawnPoints.Average(p => p.Z));
        group.Transform.LocalPosition = group.Transform.Parent!.InverseTransformPoint(middle);
    }

    /// <summary>Of the level's interface the duel keeps the pause button, the money and the bullets; its own counters stand where the level's stood.</summary>
    private static void KeepPauseOnly(SceneObject root)
    {
        var panel = LevelHud.PanelOf(root.Transform).Transform;
        foreach (var name in new[] { "Level", "Stage Counters", "Stage Heads" })
        {
            panel.Find(name)?.Owner.SetActive(false);
        }
    }

    private static LevelDescription Description()
    {
        var stage = new StageDescription { lastKillCinematic = false };
        var level = new LevelDescription { playerPath = [new PlacedPose()], stages = [stage] };
        foreach (var (x, z) in SpawnPoints)
        {
            level.props.Add(new PropPlacement { prefab = "Prop_Crate", pose = new PlacedPose { position = [x + 2.2f, 0f, z + 1.5f], yaw = 20f } });
        }
        level.props.Add(new PropPlacement { prefab = "Prop_Sandbags", pose = new PlacedPose { position = [-0.6f, 0f, 1.3f] } });
        return level;
    }

    private static void BuildSpawners(Runtime runtime, Transform root, FakeMultiplayerGameController referee)
    {
        var assets = runtime.Assets;
        var group = new SceneObject(runtime, "Duel Spawners", root);
        var switcher = group.AddComponent<FakeMultiplayerSpawner>();
        var data = assets.Require<UnitSO>(D.TargetData);
        for (var i = 0; i < SpawnPoints.Length; i++)
        {
            var (x, z) = SpawnPoints[i];
            var spawner = new SceneObject(runtime, $"Duel Spawner {i + 1}", group.Transform);
            spawner.Transform.SetPositionAndRotation(new System.Numerics.Vector3(x, 0f, z), MathUtil.FromEulerDegrees(new System.Numerics.Vector3(0f, 180f, 0f)));
            var loader = spawner.AddComponent<FakeMultiplayerAILoader>();
            loader.unitData = data;
            loader.targetableType = TargetableType.NormalEnemy;
            loader.fakeMultiplayerGameController = referee;
            loader.time_ = loader.spawnTimer * i / SpawnPoints.Length;
            switcher.modAILoaders.Add(loader);
        }
    }

    /// <summary>The rival stands beside the player, greyed, during the whole duel: its step runs before the intro.</summary>
    private static void AddRival(Runtime runtime, SceneObject root, GameFlowActionController flow)
    {
        var assets = runtime.Assets;
        var spot = new SceneObject(runtime, "Rival Spawner", root.Transform);
        spot.Transform.SetPositionAndRotation(RivalPosition, MathUtil.FromEulerDegrees(new System.Numerics.Vector3(0f, -8f, 0f)));
        var loader = spot.AddComponent<FakeMultiplayerOpponentLoader>();
        loader.AddToPlayersTargetList = false;
        loader.targetableType = TargetableType.Prop;
        loader.teamTypeSO = assets.Require<TeamTypeSO>(TeamPaths.Player);
        var step = new SceneObject(runtime, "Rival", root.Transform.Find("Flow")).AddComponent<FakeMultiplayerOpponentSpawner>();
        step.fakeMultiplayerOpponentLoader = loader;
        flow.actions.Insert(flow.actions.FindIndex(static a => a is FakeMultiplayerIntroController), step);
    }

    private static void AddIntro(Runtime runtime, SceneObject root, GameFlowActionController flow, FakeMultiplayerOpponentController opponent, FakeMultiplayerRankUIShower hud)
    {
        var step = new SceneObject(runtime, "Duel Intro", root.Transform.Find("Flow"));
        var intro = step.AddComponent<FakeMultiplayerIntroController>();
        intro.introCinematic = step.AddComponent<IntroCinematic>();
        intro._fakeMultiplayerOpponentController = opponent;
        intro._fakeMultiplayerRankUIShower = hud;
        root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == DuelHud.BackButtonName).AddListener(intro.RejectToPlay);
        flow.actions.Insert(flow.actions.FindIndex(static a => a is PlayerSpawner) + 1, intro);
    }
}
