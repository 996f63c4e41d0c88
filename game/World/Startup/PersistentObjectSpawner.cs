/*
 * Sets the frame rate, then creates the persistent objects if no spawner on this runtime has done
 * so. The flag lives in the runtime's registry, not in the component, so a spawner in a later
 * scene sees it.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Startup;

/// <summary>Spawns the persistent objects once per process and keeps them across scene loads; every spawner sets 60 frames per second.</summary>
public sealed class PersistentObjectSpawner : Component
{
    public const int TargetFrameRate = 60;

    public Prefab? persistentObjectsTemplate;

    protected override void OnAwake()
    {
        Runtime.Clock.TargetFrameRate = TargetFrameRate;
        var state = SpawnState.Of(Runtime);
        // A spawner without a template leaves the flag unset, so another one with a template can
        // still spawn.
        if (state.Spawned || persistentObjectsTemplate is null)
        {
            return;
        }
        var copy = Runtime.Prefabs.Instantiate(persistentObjectsTemplate);
        copy.KeepAcrossLoads();
        state.Spawned = true;
    }

    private sealed class SpawnState
    {
        public bool Spawned { get; set; }

        public static SpawnState Of(Kestavel.Engine.Runtime runtime) =>
            runtime.Registry.GetOrCreate(typeof(PersistentObjectSpawner), "Spawned", static () => new SpawnState());
    }
}
