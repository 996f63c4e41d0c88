using Kestavel.Engine.Assets;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class UnitLoaderEventChannelSO : DataAsset
{
    public Action<UnitLoader>? onRaiseEvent;

    public void RaiseEvent(UnitLoader unitLoader) => onRaiseEvent?.Invoke(unitLoader);
}
