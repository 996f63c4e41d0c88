using Kestavel.Engine.Assets;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class WeaponEventChannelSO : DataAsset
{
    public Action<Weapon>? onRaiseEvent;

    public void RaiseEvent(Weapon weapon) => onRaiseEvent?.Invoke(weapon);
}
