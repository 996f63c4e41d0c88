using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Assets;

/// <summary>Prefabs: object factories under an address with a stable GUID, instantiated with awakening held until built.</summary>
public sealed class PrefabRegistry
{
    private readonly Dictionary<string, Prefab> _byAddress = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Prefab> _byGuid = new(StringComparer.OrdinalIgnoreCase);
    private readonly Runtime _runtime;

    internal PrefabRegistry(Runtime runtime)
    {
        _runtime = runtime;
    }

    public IEnumerable<Prefab> All => _byAddress.Values;

    public void Register(Prefab prefab)
    {
        if (_byAddress.ContainsKey(prefab.Address) || _byGuid.ContainsKey(prefab.Guid))
        {
            throw new ArgumentException($"Prefab {prefab.Address} ({prefab.Guid}) is registered twice.");
        }
        _byAddress[prefab.Address] = prefab;
        _byGuid[prefab.Guid] = prefab;
    }

    public void Register(string address, string guid, Func<Runtime, Transform?, SceneObject> build) => Register(new Prefab(address, guid, build));

    /// <summary>The prefab under an address or a GUID.</summary>
    public Prefab? Find(string addressOrGuid) => _byAddress.GetValueOrDefault(addressOrGuid) ?? _byGuid.GetValueOrDefault(addressOrGuid);

    /// <summary>Builds an instance under <paramref name="parent"/> at zero local pose, or at the root; null (with an error line) for an unknown address.</summary>
    public SceneObject? Instantiate(string addressOrGuid, Transform? parent = null)
    {
        var prefab = Find(addressOrGuid);
        if (prefab is null)
        {
            _runtime.Log.Error($"No prefab is registered under \"{addressOrGuid}\".");
            return null;
        }
        return Instantiate(prefab, parent);
    }

    public SceneObject? Instantiate(string addressOrGuid, Vector3 position, Quaternion rotation)
    {
        var prefab = Find(addressOrGuid);
        if (prefab is null)
        {
            _runtime.Log.Error($"No prefab is registered under \"{addressOrGuid}\".");
            return null;
        }
        return Instantiate(prefab, position, rotation);
    }

    /// <summary>An instance placed at the pose before it wakes, so what it starts on waking starts there.</summary>
    public SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation) =>
        _runtime.Lifecycle.Construct(() =>
        {
            var instance = prefab.Build(_runtime, null);
            instance.Transform.SetPositionAndRotation(position, rotation);
            return instance;
        });

    public SceneObject Instantiate(Prefab prefab, Transform? parent = null) =>
        _runtime.Lifecycle.Construct(() => prefab.Build(_runtime, parent));
}
