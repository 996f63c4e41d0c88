/*
 * Announces a flow step's start through one delegate and its end through another, then to the
 * registered listeners in registration order; an override that skips the base call silences these
 * notices.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Domain.Flow;

/// <summary>One step of a level's flow: started by the flow controller, it reports back once through <see cref="CompleteAction"/>.</summary>
public abstract class GameFlowActionABS : Component
{
    public readonly List<IGameFlowActionListener> listeners = [];
    public Action<GameFlowActionABS>? onActionStarted;
    public Action<GameFlowActionABS>? onActionComplete;

    public void RegisterListener(IGameFlowActionListener listener)
    {
        // A repeated registration is ignored, so one completion calls a listener once.
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void UnregisterListener(IGameFlowActionListener listener) => listeners.Remove(listener);

    public virtual void StartAction() => onActionStarted?.Invoke(this);

    public virtual void CompleteAction()
    {
        onActionComplete?.Invoke(this);
        // Loops over a copy, so a listener can unregister inside its callback without breaking the
        // enumeration; one removed meanwhile is still called this round.
        foreach (var listener in listeners.ToArray())
        {
            listener.OnGameFlowActionComplete(this);
        }
    }
}
