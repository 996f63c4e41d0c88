using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Shell;

/// <summary>
/// Loads a streamed template when it starts and puts a copy under its parent (or at the scene root) once loaded;
/// taken away before the load ends, it releases the load and spawns nothing.
/// </summary>
public sealed class AssetSpawner : Component
{
    public Transform? parent;
    public AssetReference? assetRef;
    public AssetHandle? onObjectSpawn;

    /// <summary>The copy spawned, once the load has ended.</summary>
    public SceneObject? Spawned { get; private set; }

    protected override void OnStart()
    {
        if (assetRef is not { IsSet: true } reference)
        {
            return;
        }
        var handle = Runtime.Streamed.LoadAsync(reference.AssetGuid);
        onObjectSpawn = handle;
        handle.Completed += _ => Spawn(handle);
    }

    protected override void OnDisabled() => ReleasePending();

    protected override void OnDestroyed() => ReleasePending();

    private void Spawn(AssetHandle handle)
    {
        if (handle != onObjectSpawn || handle.Result is not Prefab template || IsDestroyed)
        {
            return;
        }
        onObjectSpawn = null;
        Spawned = Runtime.Prefabs.Instantiate(template, SceneObject.IsAlive(parent?.Owner) ? parent : null);
    }

    private void ReleasePending()
    {
        if (onObjectSpawn is { IsDone: false } pending)
        {
            pending.Release();
        }
        onObjectSpawn = null;
    }
}
