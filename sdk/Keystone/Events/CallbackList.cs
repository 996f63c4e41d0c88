using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Keystone.Events;

/// <summary>A multicast list changed by compare-and-swap and raised from a snapshot; a failing callback ends only itself.</summary>
internal sealed class CallbackList<T> where T : Delegate
{
    private T? _callbacks;

    public bool IsEmpty => Volatile.Read(ref _callbacks) is null;

    public void Add(T? callback)
    {
        if (callback is null)
        {
            return;
        }
        T? seen;
        do
        {
            seen = Volatile.Read(ref _callbacks);
        }
        while (Interlocked.CompareExchange(ref _callbacks, (T)Delegate.Combine(seen, callback), seen) != seen);
    }

    /// <summary>Removes the most recently added matching entry.</summary>
    public void Remove(T? callback)
    {
        if (callback is null)
        {
            return;
        }
        T? seen;
        do
        {
            seen = Volatile.Read(ref _callbacks);
        }
        while (Interlocked.CompareExchange(ref _callbacks, (T?)Delegate.Remove(seen, callback), seen) != seen);
    }

    /// <summary>Calls <paramref name="invoke"/> on each callback registered now, in registration order.</summary>
    public void Raise<TArgument>(TArgument argument, Action<T, TArgument> invoke)
    {
        var snapshot = Volatile.Read(ref _callbacks);
        if (snapshot is null)
        {
            return;
        }
        foreach (var callback in snapshot.GetInvocationList())
        {
            try
            {
                invoke((T)callback, argument);
            }
            catch (Exception ex)
            {
                ex.Log();
            }
        }
    }
}
