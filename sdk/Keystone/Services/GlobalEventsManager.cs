using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Sdk.Keystone.Events;
using Kestavel.Sdk.Keystone.Singletons;

namespace Kestavel.Sdk.Keystone.Services;

/// <summary>Owner of the app-wide save signal, raised on every pause-state change and at quit.</summary>
public sealed class GlobalEventsManager : SingletonBehaviour<GlobalEventsManager>
{
    public const string ObjectName = "Global Events Manager";

    private SubscriptionCallback<bool>? _onPausedChanged;

    /// <summary>Asks every holder of state to persist it.</summary>
    public static GameEvent Save =>
        Runtime.Current.Registry.GetOrCreate(typeof(GlobalEventsManager), nameof(Save), static () => new GameEvent());

    /// <summary>Creates the manager on its own object kept across loads.</summary>
    public static GlobalEventsManager Create(Runtime runtime)
    {
        var holder = new SceneObject(runtime, ObjectName);
        var manager = holder.AddComponent<GlobalEventsManager>();
        holder.KeepAcrossLoads();
        return manager;
    }

    protected override void OnAwake()
    {
        _onPausedChanged = static (init, _) =>
        {
            if (!init)
            {
                Save.Raise();
            }
        };
        PauseStateManager.Paused.Subscribe(_onPausedChanged);
    }

    protected override void OnQuit()
    {
        Save.Raise();
        base.OnQuit();
    }

    protected override void OnDestroyed()
    {
        if (_onPausedChanged is not null)
        {
            PauseStateManager.Paused.Unsubscribe(_onPausedChanged);
        }
        base.OnDestroyed();
    }
}
