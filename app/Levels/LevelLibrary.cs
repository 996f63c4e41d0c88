using System.Globalization;
using Kestavel.Engine;

namespace Kestavel.App.Levels;

/// <summary>
/// Reads level descriptions from "content/Levels/Level_NNN.json". A description that does not parse or does not hold
/// together (no path, no stage, a firing position off the path, an unknown location or prop) logs the reason and
/// gives a default layout, so the level still plays.
/// </summary>
public static class LevelLibrary
{
    public const int LevelCount = 100;

    public static string SceneName(int index) => "Level_" + index.ToString("000", CultureInfo.InvariantCulture);

    public static string RelativePath(int index) => Path.Combine("Levels", SceneName(index) + ".json");

    public static LevelDescription Read(Runtime runtime, int index)
    {
        var read = ContentJson.TryRead<LevelDescription>(runtime, RelativePath(index), out var failure);
        failure ??= read is null ? "nothing was read" : Problem(read);
        if (failure is null)
        {
            return read!;
        }
        runtime.Log.Error($"Level {SceneName(index)} has a bad description ({failure}); using the default layout.");
        return DefaultLayout(index);
    }

    /// <summary>Why a description cannot be built, or null when it can.</summary>
    public static string? Problem(LevelDescription level)
    {
        if (Array.IndexOf(LocationNames.All, level.location) < 0)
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
        foreach (var stage in level.stages)
        {
            if (stage?.spawns is null || stage.firingPosition < 0 || stage.firingPosition >= level.playerPath.Count)
            {
                return "a stage has no spawns or a firing position off the path";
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
