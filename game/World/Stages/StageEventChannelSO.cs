using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Stages;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class StageEventChannelSO : DataAsset
{
    public Action<Stage>? onRaiseEvent;

    public void RaiseEvent(Stage stage) => onRaiseEvent?.Invoke(stage);
}
