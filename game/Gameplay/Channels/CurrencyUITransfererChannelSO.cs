using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Economy;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class CurrencyUITransfererChannelSO : DataAsset
{
    public Action<CurrencyUITransferer>? onEventRaised;

    public void RaiseEvent(CurrencyUITransferer currencyUITransferer) => onEventRaised?.Invoke(currencyUITransferer);
}
