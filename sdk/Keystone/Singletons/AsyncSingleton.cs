using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Keystone.Singletons;

/// <summary>A plain-object singleton with a one-shot asynchronous start-up; later results are ignored.</summary>
public abstract class AsyncSingleton<T> : IAsyncInitialize
    where T : AsyncSingleton<T>, new()
{
    private readonly OneShotInitialization _initialization = new(typeof(T));
    private readonly Action<InitializationResult> _setResult;

    protected AsyncSingleton()
    {
        _setResult = result => _initialization.Complete(result);
    }

    public static T Instance => Runtime.Current.Registry.GetOrCreate(typeof(T), nameof(Instance), static () => new T());

    public void WhenReady(Action<InitializationResult> callback) => _initialization.WhenReady(callback);

    /// <summary>Hands the base's completion to the type's own start-up; no guard against a second call.</summary>
    public void Initialize() => InitializationGuard.Run(this, _setResult, static (singleton, setResult) => singleton.Initialize(setResult));

    protected abstract void Initialize(Action<InitializationResult> setResult);
}
