using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class SaveableListEventChannelSO : DataAsset
{
    public HandlerList<Action<List<SaveableEntity>>> onEventRaised = new();

    public void RaiseEvent(List<SaveableEntity> saveables)
    {
        foreach (var handler in onEventRaised)
        {
            handler(saveables);
        }
    }
}
