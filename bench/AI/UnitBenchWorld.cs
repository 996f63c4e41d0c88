using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI;

namespace Kestavel.Bench.AI;

/// <summary>
/// A headless world of the game's units without a level: the channels, scene assets and unit prefabs, the player, and
/// whatever a bench places against it, run 120 frames so each measured frame is steady state.
/// </summary>
public static class UnitBenchWorld
{
    public static (Runtime Runtime, HeadlessHost Host) Build(string folderName, Action<Runtime, Targetable> populate)
    {
        var runtime = new Runtime(new RuntimeOptions { PersistentPath = Path.Combine(Path.GetTempPath(), folderName), LogToFile = false, Seed = 5 });
        AssetDeclarations.Declare(runtime);
        SceneAssets.Declare(runtime);
        LevelScenes.Register(runtime);
        var host = new HeadlessHost(runtime);
        runtime.Lifecycle.Construct(() =>
        {
            var player = runtime.Prefabs.Instantiate(UnitPrefabs.Player)!.GetComponent<Targetable>()!;
            populate(runtime, player);
            return player;
        });
        host.Step(120);
        return (runtime, host);
    }

    /// <summary>Enemy i of a row of <paramref name="count"/> 25 m ahead, facing the player, rifle in hand, its fire gate held shut.</summary>
    public static AIStateController EnemyInRow(Runtime runtime, int i, int count)
    {
        var body = runtime.Prefabs.Instantiate(UnitPrefabs.Enemy)!;
        body.Transform.SetPositionAndRotation(new Vector3((i - count / 2f) * 2f, 0f, 25f), MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f)));
        EnemyGunPrefabs.Arm(body);
        var enemy = body.GetComponent<AIStateController>()!;
        enemy.shootController!.shootCooldown = float.MaxValue;
        return enemy;
    }
}
