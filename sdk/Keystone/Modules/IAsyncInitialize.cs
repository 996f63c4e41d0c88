namespace Kestavel.Sdk.Keystone.Modules;

/// <summary>Something that starts asynchronously and tells waiters its result once.</summary>
public interface IAsyncInitialize
{
    /// <summary>Calls <paramref name="callback"/> with the result at once when completed, else at the next completion.</summary>
    void WhenReady(Action<InitializationResult> callback);
}
