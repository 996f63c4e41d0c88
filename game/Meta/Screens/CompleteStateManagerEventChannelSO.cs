using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Screens;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public class CompleteStateManagerEventChannelSO : DataAsset
{
    public HandlerList<Action<CompletePanelStateManager>> onEventRaised = new();

    public void RaiseEvent(CompletePanelStateManager completePanelStateManager)
    {
        foreach (var handler in onEventRaised)
        {
            handler(completePanelStateManager);
        }
    }
}
