using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class FeverModeDataEventChannelSO : DataAsset
{
    public HandlerList<Action<FeverModeData>> onRaiseEvent = new();

    public void RaiseEvent(FeverModeData feverModeData)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(feverModeData);
        }
    }
}
