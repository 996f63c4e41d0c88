using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.World.Units;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class UnitLoaderEventChannelSO : DataAsset
{
    public HandlerList<Action<UnitLoader>> onRaiseEvent = new();

    public void RaiseEvent(UnitLoader unitLoader)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(unitLoader);
        }
    }
}
