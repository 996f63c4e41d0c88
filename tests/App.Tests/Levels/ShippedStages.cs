using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.Engine;
using Kestavel.Engine.Core;

namespace Kestavel.App.Tests.Levels;

/// <summary>The shipped level descriptions, and every stage of them with its firing position, read as the game reads them.</summary>
internal static class ShippedStages
{
    public static List<(string Name, int Level, Vector3 Firing, StageDescription Stage)> All() =>
        Levels().SelectMany(l => l.Level.stages.Select((stage, s) => ($"level {l.Index + 1} stage {s + 1}", l.Index, l.Level.playerPath[stage.firingPosition].Position, stage))).ToList();

    public static List<(int Index, LevelDescription Level)> Levels()
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = Path.Combine(Path.GetTempPath(), "kestavel-shipped-stages"), LogToFile = false });
        return Enumerable.Range(0, LevelLibrary.LevelCount).Select(index => (index, LevelLibrary.Read(runtime, index))).ToList();
    }
}
