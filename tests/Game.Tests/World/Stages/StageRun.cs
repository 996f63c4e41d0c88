/*
 * Builds a playable level of stages for the stage tests, with channels to drive it and lists that
 * record what it announces. The constructor fetches the channels, registers the body and the gun,
 * constructs the stages, hands them to a StageController and last subscribes its own answers and
 * recorders. A test then calls Begin to spawn units and start the current stage, kills them with
 * KillAll or one by one, and steps World to let time pass. AllUnitsDead and CinematicWorking get
 * no answer here; a test that needs one subscribes it.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Stages;
using Kestavel.Game.Tests.World.Units;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.Tests.World.Stages;

/// <summary>A level's stages with their controller, finisher and enemy spawners whose bodies are a target with its health and a gun in hand.</summary>
public sealed class StageRun : IDisposable
{
    public const string Body = "Test Body";

    /// <summary>
    /// Takes one number per stage, so new StageRun(3, 2) makes Stage 1 with three enemies and Stage
    /// 2 with two.
    /// </summary>
    public StageRun(params int[] enemiesPerStage)
    {
        SpawnRequested = World.Channel<VoidEventChannelSO>(LevelChannels.StageUnitSpawnRequested);
        StageStart = World.Channel<StageEventChannelSO>(LevelChannels.StageStart);
        StageComplete = World.Channel<StageEventChannelSO>(LevelChannels.StageComplete);
        Counts = World.Channel<UnitCountDataByLevelEventChannelSO>(LevelChannels.UnitCountByLevel);
        BulletsLeft = World.Channel<IntReturnEventChannelSO>(LevelChannels.BulletsLeftRequested);
        BulletCountChanged = World.Channel<IntEventChannelSO>(LevelChannels.BulletCountChanged);
        AllUnitsDead = World.Channel<BoolReturnEventChannelSO>(LevelChannels.AllUnitsDead);
        PlayerRevived = World.Channel<VoidEventChannelSO>(LevelChannels.PlayerRevived);
        CinematicWorking = World.Channel<BoolReturnEventChannelSO>(LevelChannels.IsCinematicWorking);
        CinematicEnd = World.Channel<VoidEventChannelSO>(LevelChannels.CinematicEnd);
        TestGun.RegisterBody(World.Runtime, Body, "5a7d2c41-1b3e-4f09-a6c8-9e2d4b7f1a30");
        TestGun.Register(World.Runtime);
        // One UnitSO serves every spawner, so a change to it would reach all stages.
        var unit = new UnitSO { bodyReference = Body, gunReference = TestGun.Address };
        var stages = new List<Stage>();
        for (var s = 0; s < enemiesPerStage.Length; s++)
        {
            // Copied out of the array for the lambda below, which builds the spawners of this one
            // stage.
            var count = enemiesPerStage[s];
            stages.Add(World.Runtime.Lifecycle.Construct(() =>
            {
                var obj = new SceneObject(World.Runtime, $"Stage {s + 1}");
                obj.AddComponent<StageFinisher>();
                var loader = new SceneObject(World.Runtime, "Units", obj.Transform).AddComponent<StageUnitLoader>();
                for (var i = 0; i < count; i++)
                {
                    var spawner = new SceneObject(World.Runtime, $"Enemy {i + 1}", loader.Transform).AddComponent<AILoader>();
                    spawner.unitData = unit;
                    spawner.targetableType = TargetableType.NormalEnemy;
                    loader.unitsToLoad.Add(spawner);
                }
                var stage = obj.AddComponent<Stage>();
                stage.stageUnitLoader = loader;
                return stage;
            }));
        }
        Controller = World.Spawn<StageController>("Stages", c => c.stages.AddRange(stages));
        // Answers 10 for any level and stage, whatever enemiesPerStage says; the units in a stage
        // come from the spawners added above.
        Counts.onRaiseEvent += (_, _) => new UnitCountData { aiCount = 10 };
        // Reads the property at each request, so a test can set Bullets after construction and
        // still be heard.
        BulletsLeft.onEventRaised += () => Bullets;
        StageStart.onRaiseEvent += stage => Started.Add(stage);
        StageComplete.onRaiseEvent += stage => Completed.Add(stage);
    }

    public GameWorld World { get; } = new();

    public StageController Controller { get; }

    public VoidEventChannelSO SpawnRequested { get; }

    public StageEventChannelSO StageStart { get; }

    public StageEventChannelSO StageComplete { get; }

    public UnitCountDataByLevelEventChannelSO Counts { get; }

    public IntReturnEventChannelSO BulletsLeft { get; }

    public IntEventChannelSO BulletCountChanged { get; }

    public BoolReturnEventChannelSO AllUnitsDead { get; }

    public VoidEventChannelSO PlayerRevived { get; }

    public BoolReturnEventChannelSO CinematicWorking { get; }

    public VoidEventChannelSO CinematicEnd { get; }

    public List<Stage> Started { get; } = [];

    public List<Stage> Completed { get; } = [];

    /// <summary>
    /// Five is enough for a finished stage to go on, so tests that don't care about bullets can
    /// ignore them.
    /// </summary>
    public int Bullets { get; set; } = 5;

    /// <summary>
    /// Moves to the next stage as soon as one completes, and throws once all are complete because
    /// the index then equals the list's length. Keep the stage in a local to look at it after its
    /// completion.
    /// </summary>
    public Stage Current => Controller.stages[Controller.CompletedStageCount];

    /// <summary>Spawns the next stage's units and starts its step, in either order.</summary>
    public void Begin(bool unitsFirst = true)
    {
        if (unitsFirst)
        {
            SpawnRequested.RaiseEvent();
            Current.StartAction();
        }
        else
        {
            var stage = Current;
            stage.StartAction();
            SpawnRequested.RaiseEvent();
        }
    }

    public void KillAll(Stage stage)
    {
        // Killing a unit takes it out of TargetsAlive, so the loop runs over a copy; changing a
        // list while enumerating it throws.
        foreach (var target in stage.TargetsAlive.ToList())
        {
            target.MyHealth!.KillMe();
        }
    }

    public void Dispose() => World.Dispose();
}
