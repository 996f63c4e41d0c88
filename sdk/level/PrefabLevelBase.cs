using Kestavel.Engine;
using Kestavel.Engine.Objects;

namespace Kestavel.Sdk.Level;

/// <summary>A level that is an object template instantiated in place; its root's behaviour reports the load and the unload.</summary>
public sealed class PrefabLevelBase : LevelBase
{
    /// <summary>Address of the template; its root carries a <see cref="LevelBehaviourBase"/>.</summary>
    public string _levelPrefab = string.Empty;

    private LevelBehaviourBase? _behaviour;

    /// <summary>The live instance's behaviour. Setting an instance reports the load, clearing it reports the unload.</summary>
    public LevelBehaviourBase? BehaviourBase
    {
        get => _behaviour;
        set
        {
            _behaviour = value;
            if (value is null)
            {
                UnLoaded?.Invoke();
            }
            else
            {
                Loaded?.Invoke();
            }
        }
    }

    public override void Load(Action? onLoaded, Action? onLoading)
    {
        Loaded = onLoaded;
        onLoading?.Invoke();
        if (Runtime.Current.Prefabs.Instantiate(_levelPrefab) is null)
        {
            Logger.Error("Level prefab " + _levelPrefab + " is not found!");
        }
    }

    public override void Unload(Action? unLoaded, Action? unLoading)
    {
        UnLoaded = unLoaded;
        unLoading?.Invoke();
        if (Component.IsAlive(_behaviour))
        {
            _behaviour!.Owner.Destroy();
        }
    }
}
