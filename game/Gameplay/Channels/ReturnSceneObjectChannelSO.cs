using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ReturnSceneObjectChannelSO : DataAsset
{
    public ReturnSceneObjectDelegate? onEventRaised;

    public SceneObject? RaiseEvent() => onEventRaised is null ? null : onEventRaised();
}
