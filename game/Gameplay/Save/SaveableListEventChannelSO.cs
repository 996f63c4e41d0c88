using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class SaveableListEventChannelSO : DataAsset
{
    public Action<List<SaveableEntity>>? onEventRaised;

    public void RaiseEvent(List<SaveableEntity> saveables) => onEventRaised?.Invoke(saveables);
}
