using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>The decals of one kind: taken objects are switched on, returned ones switched off and kept for reuse up to the maximum.</summary>
public sealed class DecalPool : Component
{
    public Prefab? decalTemplate;
    public DecalType _decalType;
    public int _initialPoolCapacity = 2;
    public int _maxPoolCapacity = 4;

    private Stack<SceneObject>? _pool;
    private readonly HashSet<SceneObject> _returned = new();
    private readonly Dictionary<SceneObject, DecalData> _data = new();

    public DecalType DecalType => _decalType;

    public int MaxPoolCapacity => _maxPoolCapacity;

    public int IdleCount => _pool?.Count ?? 0;

    public DecalData? GetDecal()
    {
        if (_pool is null || decalTemplate is null)
        {
            return null;
        }
        SceneObject? decal = null;
        while (_pool.Count > 0 && decal is null)
        {
            var candidate = _pool.Pop();
            _returned.Remove(candidate);
            if (SceneObject.IsAlive(candidate))
            {
                decal = candidate;
            }
            else
            {
                _data.Remove(candidate);
            }
        }
        decal ??= Runtime.Prefabs.Instantiate(decalTemplate);
        decal.SetActive(true);
        if (!_data.TryGetValue(decal, out var data))
        {
            data = new DecalData(decal, this);
            _data.Add(decal, data);
        }
        return data;
    }

    /// <summary>Switches a decal off and keeps it while fewer than the maximum wait; a second return of one decal is refused.</summary>
    public void Return(SceneObject decal)
    {
        if (_pool is null || !SceneObject.IsAlive(decal))
        {
            return;
        }
        if (!_returned.Add(decal))
        {
            Runtime.Log.Error($"Decal pool \"{Name}\": \"{decal.Name}\" was returned twice; ignored.");
            return;
        }
        decal.SetActive(false);
        if (_pool.Count < _maxPoolCapacity)
        {
            _pool.Push(decal);
            return;
        }
        _returned.Remove(decal);
        _data.Remove(decal);
        decal.Destroy();
    }

    protected override void OnAwake() => _pool = new Stack<SceneObject>(Math.Max(0, _initialPoolCapacity));
}
