using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Screens;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public class CompleteStateManagerEventChannelSO : DataAsset
{
    public Action<CompletePanelStateManager>? onEventRaised;

    public void RaiseEvent(CompletePanelStateManager completePanelStateManager) => onEventRaised?.Invoke(completePanelStateManager);
}
