/*
 * Times the loading of one level scene against a scene of equally many plain shapes, both in a
 * single runtime that lives from setup to cleanup. Setup registers the scenes, picks the level by
 * an estimated weight and builds it once to count its shapes. That count sizes the reference
 * scene, whose builder reads it only when it runs, so both benchmarks depend on setup having
 * finished.
 */
using BenchmarkDotNet.Attributes;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Scenes;
using Kestavel.Game.World.Flow;

namespace Kestavel.Bench.Levels;

/// <summary>
/// Builds and activates the largest level headless (scene, location environment, activation with its first stage's
/// units) against a bare reference: a scene of as many plain shapes as that level draws.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmark
{
    private const int ReferenceBuildIndex = 200;

    private Runtime _runtime = null!;
    private int _largest;
    private string _environment = string.Empty;
    private int _shapes;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { PersistentPath = Path.Combine(Path.GetTempPath(), "kestavel-bench-levels"), LogToFile = false });
        AssetDeclarations.Declare(_runtime);
        SceneAssets.Declare(_runtime);
        LevelScenes.Register(_runtime);
        _largest = Enumerable.Range(0, LevelLibrary.LevelCount).MaxBy(Weight);
        _environment = LocationNames.EnvironmentAddress(LevelLibrary.Read(_runtime, _largest).location);
        // Only hands over the builder; it must not run before the shape count below is set, or the
        // reference scene would come out empty.
        _runtime.Scenes.Register(new SceneDefinition(ReferenceBuildIndex, "Reference", BuildReference));
        BuildAndActivateLargestLevel();
        _shapes = _runtime.Scenes.FindAll<ShapeRenderer>(includeInactive: true).Count;
        Console.WriteLine($"Largest level: {LevelLibrary.SceneName(_largest)} with {_shapes} shapes.");
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true)]
    public void BarePlainShapes() => _runtime.Scenes.Load(ReferenceBuildIndex);

    [Benchmark]
    public void BuildAndActivateLargestLevel()
    {
        var scene = _runtime.Scenes.Load(LevelScenes.BuildIndex(_largest))!;
        var root = scene.Roots[0];
        _runtime.Prefabs.Instantiate(_environment, root.Transform);
        root.GetComponent<LevelStarter>()!.ActivateLevel();
    }

    /// <summary>
    /// Estimates size from the descriptions alone, so no level is built just to be compared: 10
    /// spawns, 20 props and 50 location blocks weigh 80 + 60 + 50 = 190.
    /// </summary>
    private int Weight(int index)
    {
        var level = LevelLibrary.Read(_runtime, index);
        return level.stages.Sum(s => s.spawns.Count) * 8 + level.props.Count * 3 + LocationLibrary.Read(_runtime, level.location).blocks.Count;
    }

    private void BuildReference(SceneBuildContext context)
    {
        // Rows of 40 along X, one unit apart: shape 85 stands at x = 5, z = 2.
        for (var i = 0; i < _shapes; i++)
        {
            var shape = new SceneObject(context.Runtime, "Shape").AddComponent<ShapeRenderer>();
            shape.Transform.Position = new System.Numerics.Vector3(i % 40, 0f, i / 40);
        }
    }
}
