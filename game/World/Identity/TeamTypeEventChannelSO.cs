using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.World.Identity;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class TeamTypeEventChannelSO : DataAsset
{
    public HandlerList<Action<TeamTypeSO>> OnEventRaised = new();

    public void RaiseEvent(TeamTypeSO value)
    {
        foreach (var handler in OnEventRaised)
        {
            handler(value);
        }
    }
}
