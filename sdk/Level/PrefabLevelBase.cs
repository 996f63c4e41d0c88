using Kestavel.Engine;
using Kestavel.Engine.Objects;

namespace Kestavel.Sdk.Level;

/// <summary>
/// A level that is an object template instantiated in place; its root's behaviour reports the load and the unload. A
/// missing template, or an instance destroyed outside an unload, stops being the current level.
/// </summary>
public sealed class PrefabLevelBase : LevelBase
{
    /// <summary>Address of the template; its root carries a <see cref="LevelBehaviourBase"/>.</summary>
    public string _levelPrefab = string.Empty;

    private LevelBehaviourBase? _behaviour;
    private bool _unloading;

    /// <summary>The live instance's behaviour. Setting an instance reports the load, clearing it reports the unload.</summary>
    public LevelBehaviourBase? BehaviourBase
    {
        get => _behaviour;
        set
        {
            _behaviour = value;
            if (value is null)
            {
                ReportUnloaded();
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
            LevelUtility.Forget(this, "Level prefab " + _levelPrefab + " could not be instantiated.");
        }
    }

    public override void Unload(Action? unLoaded, Action? unLoading)
    {
        UnLoaded = unLoaded;
        unLoading?.Invoke();
        if (!Component.IsAlive(_behaviour))
        {
            UnLoaded?.Invoke();
            return;
        }
        _unloading = true;
        _behaviour!.Owner.Destroy();
    }

    /// <summary>The end of an unload reports to its caller; an instance destroyed without one forgets the level.</summary>
    private void ReportUnloaded()
    {
        if (_unloading)
        {
            _unloading = false;
            UnLoaded?.Invoke();
            return;
        }
        LevelUtility.Forget(this, "Level object of " + _levelPrefab + " was destroyed outside an unload.");
    }
}
