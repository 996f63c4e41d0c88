using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class TransformReturnEventChannelSO : DataAsset
{
    public TransformReturnDelegate? onRaiseEvent;

    public Transform? RaiseEvent() => onRaiseEvent is null ? null : onRaiseEvent();
}
