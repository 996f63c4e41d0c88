/*
 * Fills a saving system with entities that each hold one counter's state, then times repeated
 * saves under one name. The system and the entities are joined only by the gather channel they
 * share. Setup makes a first save, so each measured one finds a file to read and replace.
 */
using BenchmarkDotNet.Attributes;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Bench.Game;

/// <summary>A save of 50 entities: read the file, capture every entity, serialise and replace the file.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private Runtime _runtime = null!;
    private SavingSystem _system = null!;
    private string _folder = null!;

    [Params(50)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kestavel-bench-save", Guid.NewGuid().ToString("N"));
        _runtime = new Runtime(new RuntimeOptions { PersistentPath = _folder, LogToFile = false });
        // One instance must serve both sides; an entity given another channel would not hear the
        // system's request.
        var gather = new SaveableListEventChannelSO();
        _system = _runtime.Lifecycle.Construct(() =>
        {
            var system = new SceneObject(_runtime, "Saving").AddComponent<SavingSystem>();
            system._onSaveablesRequested = gather;
            for (var i = 0; i < Entities; i++)
            {
                var obj = new SceneObject(_runtime, "Entity " + i);
                obj.AddComponent<DeathCounter>().RestoreState(i);
                var entity = obj.AddComponent<SaveableEntity>();
                // Distinct for each entity, entity-0 to entity-49, so no two claim the same saved
                // state.
                entity.uniqueIdentifier = "entity-" + i;
                entity._onSaveablesRequested = gather;
            }
            return system;
        });
        _system.Save("Xsave");
    }

    [Benchmark]
    public void CaptureAndWrite() => _system.Save("Xsave");

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disposed first, so the runtime is finished with the folder before it is deleted.
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
