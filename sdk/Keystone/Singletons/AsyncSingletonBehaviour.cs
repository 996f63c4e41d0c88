using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Sdk.Keystone.Events;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Keystone.Singletons;

/// <summary>
/// A scene-component singleton with an asynchronous start-up. The first result raises the waiters;
/// later results only update <see cref="State"/>.
/// </summary>
public abstract class AsyncSingletonBehaviour<T> : Component, IAsyncInitialize
    where T : AsyncSingletonBehaviour<T>, new()
{
    private readonly OneShotInitialization _initialization = new(typeof(T));
    private readonly Action<InitializationResult> _setResult;

    protected AsyncSingletonBehaviour()
    {
        _setResult = SetResult;
    }

    /// <summary>The one component; null, with a warning, once the application quits or the component was destroyed.</summary>
    public static T? Instance => ComponentSingleton.Resolve<T>();

    /// <summary>True once a start-up has reported, whatever its result.</summary>
    public static bool IsReady => Runtime.HasCurrent && InitializationFlags.Of(typeof(T)).Completed;

    public Subject<InitializationResult> State => _initialization.State;

    public void WhenReady(Action<InitializationResult> callback) => _initialization.WhenReady(callback);

    public void WhenInitialized(Action callback) => _initialization.WhenResult(InitializationResult.Initialized, callback);

    public void WhenFailedToInitialize(Action callback) => _initialization.WhenResult(InitializationResult.FailedToInitialize, callback);

    /// <summary>Hands the base's completion to the type's own start-up; the type decides whether to run again.</summary>
    public void Initialize() => InitializationGuard.Run(this, _setResult, static (singleton, setResult) => singleton.Initialize(setResult));

    protected abstract void Initialize(Action<InitializationResult> setResult);

    protected override void OnQuit() => ComponentSingleton.MarkShuttingDown(Runtime, typeof(T));

    protected override void OnDestroyed() => ComponentSingleton.MarkShuttingDown(Runtime, typeof(T));

    private void SetResult(InitializationResult result)
    {
        if (!_initialization.Complete(result))
        {
            State.Value = result;
        }
    }
}
