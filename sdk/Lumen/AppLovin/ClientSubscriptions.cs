/*
 * Pairs each subscription to a client event with the action that undoes it, so an adapter can drop
 * them all with RemoveAll.
 */
namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>The client notifications one adapter listens to, relayed to the main thread, and their withdrawal.</summary>
internal sealed class ClientSubscriptions(string? unitId)
{
    private readonly List<Action> _removals = new();

    public void Add<T>(Action<Action<string, T>> subscribe, Action<Action<string, T>> unsubscribe, Action<string, T> handle)
    {
        // One relay serves both calls, because removing a handler needs a delegate equal to the
        // one added.
        var relay = MainThreadRelay.For(unitId, handle);
        subscribe(relay);
        _removals.Add(() => unsubscribe(relay));
    }

    public void Add<T1, T2>(Action<Action<string, T1, T2>> subscribe, Action<Action<string, T1, T2>> unsubscribe, Action<string, T1, T2> handle)
    {
        var relay = MainThreadRelay.For(unitId, handle);
        subscribe(relay);
        _removals.Add(() => unsubscribe(relay));
    }

    public void RemoveAll()
    {
        foreach (var removal in _removals)
        {
            removal();
        }
        // Emptied so a second RemoveAll does not unsubscribe again.
        _removals.Clear();
    }
}
