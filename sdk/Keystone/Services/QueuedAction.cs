/*
 * Runs an action through a pooled routine body, which is offered back to the pool on its second
 * step.
 */
namespace Kestavel.Sdk.Keystone.Services;

/// <summary>A queued call of an action.</summary>
public sealed class QueuedAction : QueuedCall
{
    private static readonly Spares<QueuedAction> Bodies = new();

    private Action? _action;

    public static QueuedAction Of(Action action)
    {
        var call = Bodies.Take();
        call._action = action;
        return call;
    }

    private protected override void Call() => _action?.Invoke();

    private protected override void Release()
    {
        // Clear before Keep: once pooled, another thread may take this body and set its own
        // action.
        _action = null;
        Bodies.Keep(this);
    }
}
