using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Stages;
using Kestavel.Game.Tests.World.Units;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.Tests.World.Stages;

/// <summary>A level's stages with their controller, finisher and enemy spawners whose bodies are a target with its health and a gun in hand.</summary>
public sealed class StageRun : IDisposable
{
    public const string Body = "Test Body";

    public StageRun(params int[] enemiesPerStage)
    {
        TestGun.RegisterBody(World.Runtime, Body, "5a7d2c41-1b3e-4f09-a6c8-9e2d4b7f1a30");
        TestGun.Register(World.Runtime);
        var unit = new UnitSO { bodyReference = Body, gunReference = TestGun.Address };
        var stages = new List<Stage>();
        for (var s = 0; s < enemiesPerStage.Length; s++)
        {
            var count = enemiesPerStage[s];
            stages.Add(World.Runtime.Lifecycle.Construct(() =>
            {
                var obj = new SceneObject(World.Runtime, $"Stage {s + 1}");
                var finisher = obj.AddComponent<StageFinisher>();
                finisher.currentTotalAmmoRequested = BulletsLeft;
                finisher.bulletCountChanged = BulletCountChanged;
                finisher.allUnitsAreDead = AllUnitsDead;
                finisher.onPlayerRevived = PlayerRevived;
                finisher.isCinematicWorkingRequest = CinematicWorking;
                finisher.onCinematicEnd = CinematicEnd;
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
                stage.onStageStart = StageStart;
                stage.onStageComplete = StageComplete;
                return stage;
            }));
        }
        Controller = World.Spawn<StageController>("Stages", c =>
        {
            c.stages.AddRange(stages);
            c.onStageStart = StageStart;
            c.onStageComplete = StageComplete;
            c.onStageUnitSpawnRequested = SpawnRequested;
            c.unitCountDataByLevelEventChannel = Counts;
            c.allUnitsAreDead = AllUnitsDead;
        });
        Counts.onRaiseEvent += (_, _) => new UnitCountData { aiCount = 10 };
        BulletsLeft.onEventRaised += () => Bullets;
        StageStart.onRaiseEvent += stage => Started.Add(stage);
        StageComplete.onRaiseEvent += stage => Completed.Add(stage);
    }

    public GameWorld World { get; } = new();

    public StageController Controller { get; }

    public VoidEventChannelSO SpawnRequested { get; } = new();

    public StageEventChannelSO StageStart { get; } = new();

    public StageEventChannelSO StageComplete { get; } = new();

    public UnitCountDataByLevelEventChannelSO Counts { get; } = new();

    public IntReturnEventChannelSO BulletsLeft { get; } = new();

    public IntEventChannelSO BulletCountChanged { get; } = new();

    public BoolReturnEventChannelSO AllUnitsDead { get; } = new();

    public VoidEventChannelSO PlayerRevived { get; } = new();

    public BoolReturnEventChannelSO CinematicWorking { get; } = new();

    public VoidEventChannelSO CinematicEnd { get; } = new();

    public List<Stage> Started { get; } = [];

    public List<Stage> Completed { get; } = [];

    public int Bullets { get; set; } = 5;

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
        foreach (var target in stage.TargetsAlive.ToList())
        {
            target.MyHealth!.KillMe();
        }
    }

    public void Dispose() => World.Dispose();
}
