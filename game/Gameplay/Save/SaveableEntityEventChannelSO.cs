using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class SaveableEntityEventChannelSO : DataAsset
{
    public Action<SaveableEntity>? onEventRaised;

    public void RaiseEvent(SaveableEntity entity) => onEventRaised?.Invoke(entity);
}
