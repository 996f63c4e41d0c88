using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.Engine;
using Kestavel.Engine.Core;

namespace Kestavel.App.Tests.Levels;

/// <summary>Every stage of the shipped level descriptions with its firing position, read as the game reads them.</summary>
internal static class ShippedStages
{
    public static List<(string Name, int Level, Vector3 Firing, StageDescription Stage)> All()
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = Path.Combine(Path.GetTempPath(), "kestavel-shipped-stages"), LogToFile = false });
        var stages = new List<(string, int, Vector3, StageDescription)>();
        for (var index = 0; index < LevelLibrary.LevelCount; index++)
        {
            var level = LevelLibrary.Read(runtime, index);
            stages.AddRange(level.stages.Select((stage, s) => ($"level {index + 1} stage {s + 1}", index, level.playerPath[stage.firingPosition].Position, stage)));
        }
        return stages;
    }
}
