using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Game.World.AI.Civilians;
using Kestavel.Game.World.AI.Patrol;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Levels;

/// <summary>The paths of a stage's bystanders: a civilian's walk or flight, and the run of a freed hostage to safety.</summary>
public static class BystanderPaths
{
    public const float PatrolSpeed = 1.2f;
    public const float FleeDelaySeconds = 2.5f;

    public static void Attach(Runtime runtime, UnitLoader loader, SpawnPoint spawn)
    {
        if (spawn.path is not { Count: > 0 } points)
        {
            return;
        }
        switch (loader)
        {
            case CivilianLoader civilian when spawn.walk != BystanderWalk.Stand:
                Walk(runtime, civilian, spawn, points);
                break;
            case AILoader enemy when spawn.walk == BystanderWalk.Patrol:
                (enemy.patrolController, enemy.isPatroling) = (Patrol(runtime, enemy, spawn, points, returns: true, out _), true);
                break;
            case PropRescueLoader rescue:
                rescue.safePath = Path(loader.Transform, "Safe Path", spawn, points);
                break;
        }
    }

    private static void Walk(Runtime runtime, CivilianLoader civilian, SpawnPoint spawn, List<float[]> points)
    {
        civilian.patrolController = Patrol(runtime, civilian, spawn, points, returns: spawn.walk == BystanderWalk.Patrol, out var path);
        if (spawn.walk == BystanderWalk.Patrol)
        {
            civilian.isPatroling = true;
            return;
        }
        var end = new SceneObject(runtime, "Path End", civilian.Transform);
        end.Transform.Position = path.GetPoint(path.PointCount - 1).Position;
        civilian.moveAndSetData = new CivilianMoveAndSetData
        {
            active = true,
            initialWaitingTime = FleeDelaySeconds,
            movingPoint = end.Transform,
            state = runtime.Assets.Require<CivilianStateSO>(AIPaths.CivilianScare),
        };
    }

    /// <summary>A walk along the spawn's path, and back along it when it <paramref name="returns"/>.</summary>
    private static AIPatrolController Patrol(Runtime runtime, UnitLoader loader, SpawnPoint spawn, List<float[]> points, bool returns, out SplinePath path)
    {
        var patrol = loader.Owner.AddComponent<AIPatrolController>();
        path = Path(loader.Transform, "Path", spawn, points);
        patrol.splineComputer = path;
        patrol.patrolSpeed = PatrolSpeed;
        patrol.isReturnBack = returns;
        if (returns)
        {
            patrol.reverseComputer = new SceneObject(runtime, "Return Path", loader.Transform).AddComponent<SplinePath>();
        }
        return patrol;
    }

    /// <summary>A path from the spawn point through the given points.</summary>
    private static SplinePath Path(Transform parent, string name, SpawnPoint spawn, List<float[]> points)
    {
        var path = new SceneObject(parent.Owner.Runtime, name, parent).AddComponent<SplinePath>();
        path.AddPoint(SplinePoint.At(spawn.pose.Position));
        foreach (var point in points)
        {
            if (point is { Length: 3 })
            {
                path.AddPoint(SplinePoint.At(new System.Numerics.Vector3(point[0], point[1], point[2])));
            }
        }
        return path;
    }
}
