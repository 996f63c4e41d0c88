using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Scenes;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ILoaderReturnEventChannelSO : DataAsset
{
    public ILoaderReturnDelegate? onRaiseEvent;

    public ILoader? RaiseEvent() => onRaiseEvent is null ? null : onRaiseEvent();
}
