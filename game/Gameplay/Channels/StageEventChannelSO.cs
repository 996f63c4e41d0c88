using Kestavel.Engine.Assets;
using Kestavel.Game.World.Stages;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class StageEventChannelSO : DataAsset
{
    public Action<Stage>? onRaiseEvent;

    public void RaiseEvent(Stage stage) => onRaiseEvent?.Invoke(stage);
}
