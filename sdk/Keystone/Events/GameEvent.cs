/*
 * Sends a bare signal to its subscribers through a CallbackList; Raise passes a 0 that the lambda
 * discards, since the list requires an argument.
 */
namespace Kestavel.Sdk.Keystone.Events;

/// <summary>A parameterless event.</summary>
public sealed class GameEvent
{
    private readonly CallbackList<Action> _callbacks = new();

    public void Subscribe(Action callback) => _callbacks.Add(callback);

    public void Unsubscribe(Action callback) => _callbacks.Remove(callback);

    public void Raise() => _callbacks.Raise(0, static (callback, _) => callback());
}
