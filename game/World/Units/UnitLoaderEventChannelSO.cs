using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Units;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class UnitLoaderEventChannelSO : DataAsset
{
    public Action<UnitLoader>? onRaiseEvent;

    public void RaiseEvent(UnitLoader unitLoader) => onRaiseEvent?.Invoke(unitLoader);
}
