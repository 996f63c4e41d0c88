using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or Kestavel.Engine.Runtime.Current.WallClock.Now without one.</summary>
public sealed class DateTimeReturnEventChannelSO : DataAsset
{
    public HandlerList<DateTimeReturnDelegate> onEventRaised = new();

    public DateTime RaiseEvent()
    {
        DateTime? answer = null;
        foreach (var handler in onEventRaised)
        {
            answer = handler();
        }
        return answer ?? Kestavel.Engine.Runtime.Current.WallClock.Now;
    }
}
