using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.World.Stages;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class StageEventChannelSO : DataAsset
{
    public HandlerList<Action<Stage>> onRaiseEvent = new();

    public void RaiseEvent(Stage stage)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(stage);
        }
    }
}
