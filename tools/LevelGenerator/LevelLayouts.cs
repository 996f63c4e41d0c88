using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Ui;

namespace Kestavel.Tools.LevelGenerator;

/// <summary>
/// Lays out one level: more stages and units as levels go on, civilians and hostages from early levels, a boss ending
/// every tenth level, a cactus by each desert stage, a chest in the first stage of every third level, a rider charging on a horse in some last stages, explosives, puzzles, enemies advancing to their places, walks (some by navigation), vaults and jumps (each landing of the last two beside loose crates), and hazards later (a train crossing the last view on even levels). Firing positions step along the roof line; each stage's units stand 16 to 34 m ahead
/// within <see cref="TargetBand"/> degrees of the firing direction, so that one drag of the scope reaches every one of
/// them (<see cref="StageReach"/>), its barrels in sight past the cover (<see cref="BarrelSight"/>), and its civilians and hostages stand
/// clear of the wedge they span (<see cref="LineOfFire"/>).
/// </summary>
public static class LevelLayouts
{
    private const float PositionSpacing = 12f;
    private const int PuzzlesFrom = 35;
    private const int WalksFrom = 3;

    /// <summary>From this level some enemies walk a short beat away from the player and back until the first shot.</summary>
    private const int PatrolsFrom = 7;
    private const float PatrolReach = 3f;

    /// <summary>From this level, in every fifth level, some enemies start further back and advance to their place, where they take aim at the player.</summary>
    private const int AdvancesFrom = 12;
    private const float AdvanceReach = 4f;

    /// <summary>From this level every fifth level reaches its walked positions by navigation, around what stands in the way.</summary>
    private const int NavigatesFrom = 20;

    /// <summary>Units stand at most this many degrees either side of the firing direction.</summary>
    private const float TargetBand = 10f;

    /// <summary>A stage with a hostage packs its units closer, leaving room beside them for the hostage's post.</summary>
    private const float HostageStageBand = 7f;

    /// <summary>Degrees of the angle rule kept free beside a puzzle's stage for a hostage standing outside the other targets.</summary>
    private const float HostageRoom = 6f;

    /// <summary>How far the fuel station's cylinders keep from any stage's wedge, in metres.</summary>
    private const float FuelStationClearance = 3f;

    /// <summary>A crate stands this far in front of its enemy, so the enemy crouches at the crate's back, hidden until it rises.</summary>
    private const float CrateCoverAhead = 1f;

    /// <summary>Half the crate's side, the sandbags' half length and depth on the ground, and how far a standing body reaches around its spawn point.</summary>
    private const float CrateHalfSize = 0.55f;
    private const float SandbagsHalfLength = 1.2f;
    private const float SandbagsHalfDepth = 0.3f;
    private const float BodyReach = 0.2f;

    /// <summary>The sideways offsets a charging rider is tried at, nearest first, in metres.</summary>
    private static readonly float[] ChargeSides = [0f, 1.5f, -1.5f, 3f, -3f, 4.5f, -4.5f, 6f, -6f];

    /// <summary>Where a puzzle's pieces stand around its enemy, in its own frame: the tower or frame either side, the wagon and its lever behind.</summary>
    private static readonly System.Numerics.Vector2[] PuzzleFootprint = [new(-1.5f, 0f), new(1.5f, 0f), new(0f, -5f), new(1.3f, -4.2f)];

    /// <summary>The puzzle kinds, one per level from level 36 on; each is built around an enemy standing where it stands.</summary>
    private static readonly string[] PuzzleKinds = [PuzzlePrefabs.HangingCrate, PuzzlePrefabs.Wagon, PuzzlePrefabs.Platform, PuzzlePrefabs.Cube];

    public static LevelDescription Build(int index, string location)
    {
        var random = new Random(index * 7919 + 13);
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
        BarrelSight.KeepInView(level);
        KeepPropsOffTheLines(level);
        LineOfFire.KeepBystandersClear(level);
        KeepCoverOffUnits(level);
        for (var s = 0; s < level.stages.Count; s++)
        {
            if (!StageReach.Keeps(level.stages[s], level.playerPath[s]))
            {
                throw new InvalidOperationException($"Level {index + 1} stage {s + 1}: its targets spread wider than {StageReach.MaxSpreadDegrees} degrees {StageReach.Spread(level.stages[s], level.playerPath[s])}.");
            }
        }
        if (index >= 50)
        {
            var last = level.playerPath[^1];
            level.hazards.Add(index % 2 == 0 ? Prop(TrainPrefabs.Train, last, 0f, 44f, 0f) : FuelStation(level, last));
        }
        return level;
    }

    /// <summary>The fuel station 9 m left of and 24 m beyond the last position, moved clear of every stage's wedge so its cylinders hide no target.</summary>
    private static PropPlacement FuelStation(LevelDescription level, PlacedPose last) =>
        new() { prefab = HazardPrefabs.FuelTank, pose = LineOfFire.OutOfEveryWedge(Prop(HazardPrefabs.FuelTank, last, -9f, 24f, last.yaw).pose, level, FuelStationClearance) };

    /// <summary>
    /// From level 4 on, some positions are reached by a walk from the one before, from level 30 on some by a vault over
    /// a low wall, and from level 60 on some by a jump.
    /// </summary>
    private static StageMove MoveInto(int index, int stageIndex) => (index, stageIndex, (index + stageIndex) % 4) switch
    {
        (_, 0, _) => StageMove.Place,
        ( >= NavigatesFrom, _, 1) when index % 5 == 0 => StageMove.Navigate,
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
        var hasHostage = index >= 2 && (index + stageIndex) % 3 == 0;
        var band = hasHostage ? HostageStageBand : TargetBand;
        var enemies = Math.Min(7, 1 + index / 10 + stageIndex + random.Next(2));
        for (var i = 0; i < enemies; i++)
        {
            stage.spawns.Add(Spawn(UnitKind.Enemy, firing, random, band));
        }
        if (hasHostage)
        {
            var hostage = Spawn(UnitKind.Hostage, firing, random, band);
            hostage.path = [Away(hostage.pose, firing, 4.5f, -1f), Away(hostage.pose, firing, 7f, -5f)];
            stage.spawns.Add(hostage);
        }
        if (index >= 1 && (index + stageIndex) % 2 == 1)
        {
            for (var i = 0; i < 1 + random.Next(2); i++)
            {
                var civilian = Spawn(UnitKind.Civilian, firing, random, band);
                civilian.walk = (index + stageIndex + i) % 2 == 0 ? BystanderWalk.Flee : BystanderWalk.Patrol;
                civilian.path = civilian.walk == BystanderWalk.Flee ? [Away(civilian.pose, firing, 7f, 3f)] : [Away(civilian.pose, firing, 0f, 4f)];
                stage.spawns.Add(civilian);
            }
        }
        if (index >= 20 && stageIndex % 2 == 0)
        {
            stage.spawns.Add(Spawn(UnitKind.Explosive, firing, random, band));
        }
        if (index % 3 == 1 && stageIndex == 0)
        {
            stage.spawns.Add(Spawn(UnitKind.Chest, firing, Extras(index, stageIndex), band, 11f, 5f));
        }
        if (index >= 11 && index % 4 == 3 && stageIndex == StageCount(index) - 1)
        {
            stage.spawns.Add(Charger(firing, Extras(index, stageIndex), stage));
        }
        if (index % 10 == 9 && stageIndex == StageCount(index) - 1)
        {
            stage.spawns.Add(Spawn(UnitKind.Boss, firing, random, band));
        }
        SpawnPoint? puzzle = null;
        if (index >= PuzzlesFrom && stageIndex == 1)
        {
            puzzle = Spawn(UnitKind.Puzzle, firing, random, band);
            puzzle.puzzle = PuzzleKind(index);
            stage.spawns.Add(puzzle);
        }
        var enemyIndex = 0;
        foreach (var spawn in stage.spawns.Where(s => s.kind == UnitKind.Enemy))
        {
            var turn = index + stageIndex + enemyIndex++;
            if (index >= PatrolsFrom && turn % 5 == 0)
            {
                spawn.walk = BystanderWalk.Patrol;
                spawn.path = [Away(spawn.pose, firing, 0f, PatrolReach)];
            }
            if (random.Next(3) > 0)
            {
                level.props.Add(random.Next(2) == 0
                    ? new PropPlacement { prefab = "Prop_Crate", pose = Offset(spawn.pose, 0f, CrateCoverAhead) }
                    : new PropPlacement { prefab = "Prop_Sandbags", pose = Offset(spawn.pose, 1.7f, 0.4f) });
            }
            if (spawn.walk == BystanderWalk.Stand && index >= AdvancesFrom && index % 5 == 2 && turn % 3 == 1)
            {
                Advance(spawn, firing);
            }
        }
        if (puzzle is not null)
        {
            stage.spawns.Add(new SpawnPoint { kind = UnitKind.Enemy, pose = puzzle.pose });
        }
        return stage;
    }

    /// <summary>
    /// The enemy starts <see cref="AdvanceReach"/> further back along the line from the firing position and advances
    /// to its place along that line, so it stays where the scope sees it and behind the cover set before it.
    /// </summary>
    private static void Advance(SpawnPoint spawn, PlacedPose firing)
    {
        var place = spawn.pose.Position;
        var back = new System.Numerics.Vector3(place.X - firing.Position.X, 0f, place.Z - firing.Position.Z);
        var start = place + System.Numerics.Vector3.Normalize(back) * AdvanceReach;
        spawn.walk = BystanderWalk.Advance;
        spawn.path = [[Round(place.X), 0f, Round(place.Z)]];
        spawn.pose = LevelLibrary.Pose(Round(start.X), 0f, Round(start.Z), spawn.pose.yaw);
    }

    /// <summary>
    /// Moves each puzzle (with the enemy standing in it) and then each desert stage's cactus off the lines of fire of
    /// the stages they stand in view of: a puzzle from its own stage on, a cactus, there from the start, of all.
    /// </summary>
    private static void KeepPropsOffTheLines(LevelDescription level)
    {
        for (var s = 0; s < level.stages.Count; s++)
        {
            var (stage, firing) = (level.stages[s], level.playerPath[s]);
            foreach (var puzzle in stage.spawns.Where(u => u.kind == UnitKind.Puzzle))
            {
                var moved = LineOfFire.OffTheLines(puzzle.pose, level, s, pose => LeavesRoomBeside(stage, firing, puzzle, pose), PuzzleFootprint);
                puzzle.pose.position = moved.position;
            }
        }
        if (level.location != LocationNames.DesertTown)
        {
            return;
        }
        foreach (var stage in level.stages)
        {
            level.props.Add(new PropPlacement { prefab = "Prop_Cactus", pose = LineOfFire.OffTheLines(Offset(stage.spawns[0].pose, -2.2f, 0.6f), level, 0) });
        }
    }

    /// <summary>With the spawn (and whatever shares its pose) at the pose, the stage's targets still leave room within the angle rule for a hostage beside them.</summary>
    private static bool LeavesRoomBeside(StageDescription stage, PlacedPose firing, SpawnPoint spawn, PlacedPose pose)
    {
        var was = spawn.pose.position;
        spawn.pose.position = pose.position;
        var across = StageReach.Spread(stage, firing).Across;
        spawn.pose.position = was;
        return across <= StageReach.MaxSpreadDegrees - HostageRoom;
    }

    /// <summary>The random source of the units added after the first layouts, so those layouts stay as they were.</summary>
    private static Random Extras(int index, int stageIndex) => new(index * 104729 + stageIndex * 31 + 7);

    /// <summary>The kinds in turn, shifted by one every four levels so that each kind also comes where the stage is reached by a vault.</summary>
    private static string PuzzleKind(int index)
    {
        var n = index - PuzzlesFrom;
        return PuzzleKinds[(n + n / PuzzleKinds.Length) % PuzzleKinds.Length];
    }

    /// <summary>A unit <paramref name="near"/> to <paramref name="near"/> + <paramref name="spread"/> m ahead of the firing position (16 to 34 m unless told), within <paramref name="band"/> degrees of its heading, facing the player.</summary>
    private static SpawnPoint Spawn(UnitKind kind, PlacedPose firing, Random random, float band, float near = 16f, float spread = 18f)
    {
        var angle = firing.yaw + (float)(random.NextDouble() * 2.0 - 1.0) * band;
        var distance = near + (float)(random.NextDouble() * spread);
        var radians = angle * MathF.PI / 180f;
        var origin = firing.Position;
        var x = origin.X + MathF.Sin(radians) * distance;
        var z = origin.Z + MathF.Cos(radians) * distance;
        return new SpawnPoint { kind = kind, pose = LevelLibrary.Pose(Round(x), 0f, Round(z), Round(angle + 180f)) };
    }

    /// <summary>
    /// A rider 46 to 50 m away up the world's z from the firing position, the nearest of a few metres either side
    /// where its charge down the z axis keeps clear of the units standing before it, so it stays in sight as it comes.
    /// </summary>
    private static SpawnPoint Charger(PlacedPose firing, Random random, StageDescription stage)
    {
        var origin = firing.Position;
        var ahead = 46f + (float)(random.NextDouble() * 4.0);
        var jitter = (float)(random.NextDouble() * 1.0 - 0.5);
        var side = ChargeSides.Select(side => side + jitter).FirstOrDefault(side => RunsClear(stage, origin, side, ahead), jitter);
        return new SpawnPoint { kind = UnitKind.HorseRider, pose = LevelLibrary.Pose(Round(origin.X + side), 0f, Round(origin.Z + ahead), 180f) };
    }

    /// <summary>Seen from the firing position, a rider charging from <paramref name="ahead"/> m to just past each unit never passes behind it.</summary>
    private static bool RunsClear(StageDescription stage, System.Numerics.Vector3 origin, float side, float ahead) =>
        stage.spawns.All(unit =>
        {
            var (x, z) = (unit.pose.position[0] - origin.X, unit.pose.position[2] - origin.Z);
            var nearest = side * z / ahead;
            return z <= 0f || MathF.Min(MathF.Abs(x - nearest), MathF.Abs(x - side)) >= LineOfFire.Clearance && MathF.Sign(x - nearest) == MathF.Sign(x - side);
        });

    /// <summary>
    /// Leaves out each crate or sandbag wall that stands where one of the level's units stands once all are placed
    /// (within a body's reach of its sides): that unit would be drawn standing inside it, and shot there, his ragdoll
    /// would start in it.
    /// </summary>
    private static void KeepCoverOffUnits(LevelDescription level)
    {
        var units = level.stages.SelectMany(s => s.spawns).Select(u => new System.Numerics.Vector2(u.pose.position[0], u.pose.position[2])).ToList();
        level.props.RemoveAll(prop => (prop.prefab == "Prop_Crate" && units.Any(unit => StandsIn(prop.pose, unit, CrateHalfSize, CrateHalfSize))) ||
            (prop.prefab == "Prop_Sandbags" && units.Any(unit => StandsIn(prop.pose, unit, SandbagsHalfLength, SandbagsHalfDepth))));
    }

    private static bool StandsIn(PlacedPose cover, System.Numerics.Vector2 unit, float halfSide, float halfAhead)
    {
        var radians = cover.yaw * MathF.PI / 180f;
        var offset = unit - new System.Numerics.Vector2(cover.position[0], cover.position[2]);
        var side = offset.X * MathF.Cos(radians) - offset.Y * MathF.Sin(radians);
        var ahead = offset.X * MathF.Sin(radians) + offset.Y * MathF.Cos(radians);
        return MathF.Abs(side) < halfSide + BodyReach && MathF.Abs(ahead) < halfAhead + BodyReach;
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
