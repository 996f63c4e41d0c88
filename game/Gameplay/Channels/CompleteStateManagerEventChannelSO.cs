using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public class CompleteStateManagerEventChannelSO : DataAsset
{
    public Action<CompletePanelStateManager>? onEventRaised;

    public void RaiseEvent(CompletePanelStateManager completePanelStateManager) => onEventRaised?.Invoke(completePanelStateManager);
}
