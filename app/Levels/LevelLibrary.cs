using System.Globalization;
using Kestavel.App.Catalogue;
using Kestavel.App.Ui;
using Kestavel.Engine;

namespace Kestavel.App.Levels;

/// <summary>
/// Reads level descriptions from "content/Levels/Level_NNN.json". A description that does not parse or does not hold
/// together (no path, no stage, a stage without an enemy, a firing position off the path, an unknown location or
/// prop, a size past <see cref="ContentLimits"/>) logs the reason once per run and gives a default layout, so the
/// level still plays.
/// </summary>
public static class LevelLibrary
{
    public const int LevelCount = 100;

    public static string SceneName(int index) => "Level_" + index.ToString("000", CultureInfo.InvariantCulture);

    public static string RelativePath(int index) => Path.Combine("Levels", SceneName(index) + ".json");

    /// <summary>
    /// The location every level description names, read once per run from the top of each file alone; a file that
    /// cannot be read or names no known location counts as the default layout's.
    /// </summary>
    public static IReadOnlyList<string> Locations(Runtime runtime) =>
        runtime.Registry.GetOrCreate(typeof(LevelLibrary), nameof(Locations), () => Enumerable.Range(0, LevelCount).Select(i => Location(runtime, i)).ToArray());

    private static string Location(Runtime runtime, int index) =>
        ContentJson.TryReadTopLevelText(runtime, RelativePath(index), nameof(LevelDescription.location)) is { } location && LocationList.Names(runtime).Contains(location)
            ? location
            : DefaultLayout(index).location;

    public static LevelDescription Read(Runtime runtime, int index)
    {
        var read = ContentJson.TryRead<LevelDescription>(runtime, RelativePath(index), out var failure);
        failure ??= read is null ? "nothing was read" : Problem(read, LocationList.Names(runtime));
        if (failure is null)
        {
            return read!;
        }
        if (runtime.Registry.GetOrCreate(typeof(LevelLibrary), "Reported", static () => new HashSet<int>()).Add(index))
        {
            runtime.Log.Error($"Level {SceneName(index)} has a bad description ({failure}); using the default layout.");
        }
        return DefaultLayout(index);
    }

    /// <summary>Why a description cannot be built among the <paramref name="locations"/>, or null when it can.</summary>
    public static string? Problem(LevelDescription level, IReadOnlyList<string> locations)
    {
        if (!locations.Contains(level.location))
        {
            return $"unknown location \"{level.location}\"";
        }
        if (level.playerPath is not { Count: > 0 })
        {
            return "the player's path is empty";
        }
        if (level.stages is not { Count: > 0 })
        {
            return "there is no stage";
        }
        var tooLarge = ContentLimits.TooMany(level.playerPath, ContentLimits.MaxPathPoints, "firing positions")
            ?? ContentLimits.TooMany(level.stages, ContentLimits.MaxStages, "stages")
            ?? ContentLimits.TooMany(level.props, ContentLimits.MaxProps, "props")
            ?? ContentLimits.TooMany(level.hazards, ContentLimits.MaxHazards, "hazards");
        if (tooLarge is not null)
        {
            return tooLarge;
        }
        for (var s = 0; s < level.stages.Count; s++)
        {
            if (StageProblem(level.stages[s], level.playerPath.Count) is { } problem)
            {
                return $"stage {s + 1} {problem}";
            }
        }
        foreach (var prop in level.props ?? [])
        {
            if (prop is null || !PropPrefabs.IsKnown(prop.prefab))
            {
                return $"unknown prefab \"{prop?.prefab}\"";
            }
        }
        return null;
    }

    private static string? StageProblem(StageDescription? stage, int pathPoints)
    {
        if (stage?.spawns is null || stage.firingPosition < 0 || stage.firingPosition >= pathPoints)
        {
            return "has no spawns or a firing position off the path";
        }
        if (ContentLimits.TooMany(stage.spawns, ContentLimits.MaxSpawnsPerStage, "spawns") is { } tooMany)
        {
            return "holds " + tooMany;
        }
        if (stage.spawns.Any(s => s is null || ContentLimits.TooMany(s.path, ContentLimits.MaxBystanderPathPoints, "path points") is not null))
        {
            return $"has an empty spawn or a path of more than {ContentLimits.MaxBystanderPathPoints} points";
        }
        return stage.spawns.Any(s => s.kind is UnitKind.Enemy or UnitKind.Boss or UnitKind.HorseRider) ? null : "holds no enemy, so it could never end";
    }

    /// <summary>A small level that always builds: one firing position on the city roofs, two enemies behind cover.</summary>
    public static LevelDescription DefaultLayout(int index) => new()
    {
        index = index,
        location = LocationNames.CityRoofs,
        playerPath = [Pose(0f, 0f, 0f, 0f)],
        stages =
        [
            new StageDescription
            {
                firingPosition = 0,
                spawns =
                [
                    new SpawnPoint { kind = UnitKind.Enemy, pose = Pose(-3f, 0f, 22f, 180f) },
                    new SpawnPoint { kind = UnitKind.Enemy, pose = Pose(4f, 0f, 26f, 180f) },
                ],
            },
        ],
        props = [new PropPlacement { prefab = "Prop_Sandbags", pose = Pose(0f, 0f, 1.6f, 0f) }],
    };

    public static PlacedPose Pose(float x, float y, float z, float yaw) => new() { position = [x, y, z], yaw = yaw };
}
