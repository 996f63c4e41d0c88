/*
 * Holds a value and tells subscribers about changes through a CallbackList, which isolates a
 * failing callback from the others.
 */
namespace Kestavel.Sdk.Keystone.Events;

/// <summary>An observable value: subscribers hear the current value at once and every real change after.</summary>
public sealed class Subject<T>(T initial)
{
    private readonly CallbackList<SubscriptionCallback<T>> _subscribers = new();
    private T _value = initial;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value))
            {
                return;
            }
            // Stored before raising, so a callback that reads Value already sees the new one.
            _value = value;
            _subscribers.Raise(value, static (callback, changed) => callback(false, changed));
        }
    }

    public void Subscribe(SubscriptionCallback<T> callback)
    {
        // Registered before the first call, which is made directly: an exception there reaches the
        // subscribing code, and the callback stays registered.
        _subscribers.Add(callback);
        callback(true, _value);
    }

    public void Unsubscribe(SubscriptionCallback<T> callback) => _subscribers.Remove(callback);

    public static implicit operator T(Subject<T> subject) => subject.Value;

    public override string ToString() => _value?.ToString() ?? string.Empty;
}
