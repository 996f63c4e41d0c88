using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.AI.Civilians;
using Kestavel.Game.World.AI.Patrol;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Levels;

/// <summary>
/// The paths of a stage's units: a civilian's walk or flight, an enemy's beat or its advance to where it takes aim,
/// and the run of a freed hostage to safety.
/// </summary>
public static class BystanderPaths
{
    public const float PatrolSpeed = 1.2f;
    public const float FleeDelaySeconds = 2.5f;

    /// <summary>How long an advancing enemy stands before it sets off: the player has turned to the stage by then.</summary>
    public const float AdvanceDelaySeconds = 3f;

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
            case AILoader enemy when spawn.walk == BystanderWalk.Advance:
                Advance(runtime, enemy, spawn, points);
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
        civilian.moveAndSetData = new CivilianMoveAndSetData
        {
            active = true,
            initialWaitingTime = FleeDelaySeconds,
            movingPoint = PathEnd(civilian, path),
            state = runtime.Assets.Require<CivilianStateSO>(AIPaths.CivilianScare),
        };
    }

    /// <summary>The enemy's scripted first move: it walks its path once, then takes aim at its target and is on the alert.</summary>
    private static void Advance(Runtime runtime, AILoader enemy, SpawnPoint spawn, List<float[]> points)
    {
        enemy.patrolController = Patrol(runtime, enemy, spawn, points, returns: false, out var path);
        enemy.moveAndSetData = new MoveAndSetData
        {
            active = true,
            initialWaitingTime = AdvanceDelaySeconds,
            movingPoint = PathEnd(enemy, path),
            state = runtime.Assets.Require<AIStateSO>(AIPaths.Alert),
            standing = true,
            aiming = true,
        };
    }

    /// <summary>A point at the path's end, where a scripted first move goes.</summary>
    private static Transform PathEnd(UnitLoader loader, SplinePath path)
    {
        var end = new SceneObject(loader.Runtime, "Path End", loader.Transform);
        end.Transform.Position = path.GetPoint(path.PointCount - 1).Position;
        return end.Transform;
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
