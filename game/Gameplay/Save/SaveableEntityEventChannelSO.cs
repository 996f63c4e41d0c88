using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class SaveableEntityEventChannelSO : DataAsset
{
    public HandlerList<Action<SaveableEntity>> onEventRaised = new();

    public void RaiseEvent(SaveableEntity entity)
    {
        foreach (var handler in onEventRaised)
        {
            handler(entity);
        }
    }
}
