using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class SaveableEntityEventChannelSO : DataAsset
{
    public Action<SaveableEntity>? onEventRaised;

    public void RaiseEvent(SaveableEntity entity) => onEventRaised?.Invoke(entity);
}
