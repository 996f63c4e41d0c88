using Kestavel.Engine.Assets;
using Kestavel.Game.World.Scenes;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ILoaderReturnEventChannelSO : DataAsset
{
    public ILoaderReturnDelegate? onRaiseEvent;

    public ILoader? RaiseEvent() => onRaiseEvent is null ? null : onRaiseEvent();
}
