using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class SaveableListEventChannelSO : DataAsset
{
    public Action<List<SaveableEntity>>? onEventRaised;

    public void RaiseEvent(List<SaveableEntity> saveables) => onEventRaised?.Invoke(saveables);
}
