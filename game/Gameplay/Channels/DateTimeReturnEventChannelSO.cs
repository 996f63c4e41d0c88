using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or Kestavel.Engine.Runtime.Current.WallClock.Now without one.</summary>
public sealed class DateTimeReturnEventChannelSO : DataAsset
{
    public DateTimeReturnDelegate? onEventRaised;

    public DateTime RaiseEvent() => onEventRaised is null ? Kestavel.Engine.Runtime.Current.WallClock.Now : onEventRaised();
}
