using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class FeverModeDataEventChannelSO : DataAsset
{
    public Action<FeverModeData>? onRaiseEvent;

    public void RaiseEvent(FeverModeData feverModeData) => onRaiseEvent?.Invoke(feverModeData);
}
