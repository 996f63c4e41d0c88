using Kestavel.Sdk.Keystone.Debugging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Quill;

/// <summary>Another start-up that an analytics start-up waits for: a module or a vendor bridge, looked up when asked.</summary>
public sealed class StartupGate(Func<bool> isReady, Action<Action<InitializationResult>> whenReady, Action<Action> whenInitialized)
{
    /// <summary>Counts as ready and reports success at once: for a start-up this build does not wait for.</summary>
    public static StartupGate Open { get; } = new(static () => true, static callback => callback(InitializationResult.Initialized), static callback => callback());

    /// <summary>Never reports: for a start-up nobody connected, so that its waiters fall back on their time-out.</summary>
    public static StartupGate Never { get; } = new(static () => false, static _ => { }, static _ => { });

    public bool Ready => isReady();

    public static StartupGate OfBridge<TBridge>()
        where TBridge : SDKBridge<TBridge>, new() =>
        new(
            static () => SDKBridge<TBridge>.Instance.Ready,
            static callback => SDKBridge<TBridge>.Instance.WhenReady(callback),
            static callback => SDKBridge<TBridge>.Instance.WhenInitialized(callback));

    public static StartupGate OfModule<TModule, TConfig, TDebugger>()
        where TModule : Module<TModule, TConfig, TDebugger>, new()
        where TConfig : ModuleConfig
        where TDebugger : ModuleDebugger<TDebugger, TModule, TConfig>, new() =>
        new(
            static () => Module<TModule, TConfig, TDebugger>.Instance.Ready,
            static callback => Module<TModule, TConfig, TDebugger>.Instance.WhenReady(callback),
            static callback => Module<TModule, TConfig, TDebugger>.Instance.WhenInitialized(callback));

    /// <summary>Calls <paramref name="callback"/> with the first result, whatever it is.</summary>
    public void WhenReady(Action<InitializationResult> callback) => whenReady(callback);

    /// <summary>Calls <paramref name="callback"/> after a successful start, including one that follows a failed start.</summary>
    public void WhenInitialized(Action callback) => whenInitialized(callback);
}
