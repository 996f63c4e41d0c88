using Kestavel.App.Levels;

namespace Kestavel.Bench.Levels;

/// <summary>
/// Lays out one level: more stages and units as levels go on, civilians and hostages from early levels, a boss ending
/// every tenth level, a cactus by each desert stage, a chest in the first stage of every third level, a rider charging on a horse in some last stages, explosives, puzzles, walks, vaults and jumps (each landing of the last two beside loose crates), and hazards later (a train crossing the last view on even levels). Firing positions step along the roof line; each stage's units stand 16 to 34 m ahead
/// within <see cref="TargetBand"/> degrees of the firing direction, so that one drag of the scope reaches every one of
/// them (<see cref="StageReach"/>), and its civilians and hostages stand clear of the wedge they span (<see cref="LineOfFire"/>).
/// </summary>
public static class LevelLayouts
{
    private const float PositionSpacing = 12f;
    private const int PuzzlesFrom = 35;
    private const int WalksFrom = 3;

    /// <summary>Units stand at most this many degrees either side of the firing direction.</summary>
    private const float TargetBand = 10f;

    /// <summary>A crate stands this far in front of its enemy, so the enemy crouches at the crate's back, hidden until it rises.</summary>
    private const float CrateCoverAhead = 1f;

    /// <summary>The puzzle kinds, one per level from level 36 on; each is built around an enemy standing where it stands.</summary>
    private static readonly string[] PuzzleKinds = [PuzzlePrefabs.HangingCrate, PuzzlePrefabs.Wagon, PuzzlePrefabs.Platform, PuzzlePrefabs.Cube];

    public static LevelDescription Build(int index)
    {
        var random = new Random(index * 7919 + 13);
        var location = LocationNames.All[index / 4 % LocationNames.All.Length];
        var level = new LevelDescription { index = index, location = location };
        var stageCount = StageCount(index);
        for (var s = 0; s < stageCount; s++)
        {
            var yaw = MathF.Round((float)(random.NextDouble() * 30.0 - 15.0), 1);
            var firing = LevelLibrary.Pose(s * PositionSpacing, 0f, 0f, yaw);
            level.playerPath.Add(firing);
            level.props.Add(Prop("Prop_Sandbags", firing, -0.6f, 1.3f, yaw));
            level.stages.Add(Stage(index, s, firing, random, level));
            level.stages[^1].move = MoveInto(index, s);
            if (level.stages[^1].move == StageMove.Vault)
            {
                level.props.Add(new PropPlacement { prefab = "Prop_Wall", pose = LevelLibrary.Pose((s - 0.5f) * PositionSpacing, 0f, 0f, 90f) });
            }
            if (level.stages[^1].move is StageMove.Vault or StageMove.Jump)
            {
                level.hazards.Add(new PropPlacement { prefab = HazardPrefabs.LooseCrates, pose = firing });
            }
        }
        if (index >= 50)
        {
            var last = level.playerPath[^1];
            level.hazards.Add(index % 2 == 0 ? Prop(TrainPrefabs.Train, last, 0f, 44f, 0f) : Prop(HazardPrefabs.FuelTank, last, -9f, 24f, last.yaw));
        }
        return level;
    }

    /// <summary>
    /// From level 4 on, some positions are reached by a walk from the one before, from level 30 on some by a vault over
    /// a low wall, and from level 60 on some by a jump.
    /// </summary>
    private static StageMove MoveInto(int index, int stageIndex) => (index, stageIndex, (index + stageIndex) % 4) switch
    {
        (_, 0, _) => StageMove.Place,
        ( >= WalksFrom, _, 1) => StageMove.Walk,
        ( < 30, _, _) => StageMove.Place,
        (_, _, 0) => StageMove.Vault,
        ( >= 60, _, 2) => StageMove.Jump,
        _ => StageMove.Place,
    };

    private static int StageCount(int index) => index switch { < 3 => 1, < 15 => 2, < 45 => 3, < 80 => 4, _ => 5 };

    private static StageDescription Stage(int index, int stageIndex, PlacedPose firing, Random random, LevelDescription level)
    {
        var stage = new StageDescription { firingPosition = stageIndex };
        var enemies = Math.Min(7, 1 + index / 10 + stageIndex + random.Next(2));
        for (var i = 0; i < enemies; i++)
        {
            stage.spawns.Add(Spawn(UnitKind.Enemy, firing, random));
        }
        if (index >= 2 && (index + stageIndex) % 3 == 0)
        {
            var hostage = Spawn(UnitKind.Hostage, firing, random);
            hostage.path = [Away(hostage.pose, firing, 4.5f, -1f), Away(hostage.pose, firing, 7f, -5f)];
            stage.spawns.Add(hostage);
        }
        if (index >= 1 && (index + stageIndex) % 2 == 1)
        {
            for (var i = 0; i < 1 + random.Next(2); i++)
            {
                var civilian = Spawn(UnitKind.Civilian, firing, random);
                civilian.walk = (index + stageIndex + i) % 2 == 0 ? BystanderWalk.Flee : BystanderWalk.Patrol;
                civilian.path = civilian.walk == BystanderWalk.Flee ? [Away(civilian.pose, firing, 7f, 3f)] : [Away(civilian.pose, firing, 0f, 4f)];
                stage.spawns.Add(civilian);
            }
        }
        if (index >= 20 && stageIndex % 2 == 0)
        {
            stage.spawns.Add(Spawn(UnitKind.Explosive, firing, random));
        }
        if (index % 3 == 1 && stageIndex == 0)
        {
            stage.spawns.Add(Spawn(UnitKind.Chest, firing, Extras(index, stageIndex), 11f, 5f));
        }
        if (index >= 11 && index % 4 == 3 && stageIndex == StageCount(index) - 1)
        {
            stage.spawns.Add(Spawn(UnitKind.HorseRider, firing, Extras(index, stageIndex), 46f, 4f));
        }
        if (index % 10 == 9 && stageIndex == StageCount(index) - 1)
        {
            stage.spawns.Add(Spawn(UnitKind.Boss, firing, random));
        }
        SpawnPoint? puzzle = null;
        if (index >= PuzzlesFrom && stageIndex == 1)
        {
            puzzle = Spawn(UnitKind.Puzzle, firing, random);
            puzzle.puzzle = PuzzleKind(index);
            stage.spawns.Add(puzzle);
        }
        foreach (var spawn in stage.spawns.Where(s => s.kind == UnitKind.Enemy))
        {
            if (random.Next(3) > 0)
            {
                level.props.Add(random.Next(2) == 0
                    ? new PropPlacement { prefab = "Prop_Crate", pose = Offset(spawn.pose, 0f, CrateCoverAhead) }
                    : new PropPlacement { prefab = "Prop_Sandbags", pose = Offset(spawn.pose, 1.7f, 0.4f) });
            }
        }
        if (puzzle is not null)
        {
            stage.spawns.Add(new SpawnPoint { kind = UnitKind.Enemy, pose = puzzle.pose });
        }
        if (level.location == LocationNames.DesertTown)
        {
            level.props.Add(new PropPlacement { prefab = "Prop_Cactus", pose = Offset(stage.spawns[0].pose, -2.2f, 0.6f) });
        }
        LineOfFire.KeepBystandersClear(stage, firing);
        if (!StageReach.Keeps(stage, firing))
        {
            throw new InvalidOperationException($"Level {index + 1} stage {stageIndex + 1}: its targets spread wider than {StageReach.MaxSpreadDegrees} degrees {StageReach.Spread(stage, firing)}.");
        }
        return stage;
    }

    /// <summary>The random source of the units added after the first layouts, so those layouts stay as they were.</summary>
    private static Random Extras(int index, int stageIndex) => new(index * 104729 + stageIndex * 31 + 7);

    /// <summary>The kinds in turn, shifted by one every four levels so that each kind also comes where the stage is reached by a vault.</summary>
    private static string PuzzleKind(int index)
    {
        var n = index - PuzzlesFrom;
        return PuzzleKinds[(n + n / PuzzleKinds.Length) % PuzzleKinds.Length];
    }

    /// <summary>A unit <paramref name="near"/> to <paramref name="near"/> + <paramref name="spread"/> m ahead of the firing position (16 to 34 m unless told), within <see cref="TargetBand"/> degrees of its heading, facing the player.</summary>
    private static SpawnPoint Spawn(UnitKind kind, PlacedPose firing, Random random, float near = 16f, float spread = 18f)
    {
        var angle = firing.yaw + (float)(random.NextDouble() * 2.0 - 1.0) * TargetBand;
        var distance = near + (float)(random.NextDouble() * spread);
        var radians = angle * MathF.PI / 180f;
        var origin = firing.Position;
        var x = origin.X + MathF.Sin(radians) * distance;
        var z = origin.Z + MathF.Cos(radians) * distance;
        return new SpawnPoint { kind = kind, pose = LevelLibrary.Pose(Round(x), 0f, Round(z), Round(angle + 180f)) };
    }

    private static PropPlacement Prop(string prefab, PlacedPose from, float side, float ahead, float yaw)
    {
        var radians = yaw * MathF.PI / 180f;
        var origin = from.Position;
        var x = origin.X + MathF.Cos(radians) * side + MathF.Sin(radians) * ahead;
        var z = origin.Z - MathF.Sin(radians) * side + MathF.Cos(radians) * ahead;
        return new PropPlacement { prefab = prefab, pose = LevelLibrary.Pose(Round(x), 0f, Round(z), Round(yaw)) };
    }

    /// <summary>
    /// A point beside a unit, to the left of the firing position's heading (away from the firing positions still to
    /// come, which step to the right, so nobody runs into a later line of fire) and further ahead.
    /// </summary>
    private static float[] Away(PlacedPose unit, PlacedPose firing, float left, float ahead)
    {
        var radians = firing.yaw * MathF.PI / 180f;
        var right = new System.Numerics.Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        var forward = new System.Numerics.Vector2(MathF.Sin(radians), MathF.Cos(radians));
        var point = new System.Numerics.Vector2(unit.position[0], unit.position[2]) - right * left + forward * ahead;
        return [Round(point.X), 0f, Round(point.Y)];
    }

    private static PlacedPose Offset(PlacedPose pose, float side, float ahead) => Prop(string.Empty, pose, side, ahead, pose.yaw).pose;

    private static float Round(float value) => MathF.Round(value, 2);
}
