using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Economy;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class CurrencyUITransfererChannelSO : DataAsset
{
    public Action<CurrencyUITransferer>? onEventRaised;

    public void RaiseEvent(CurrencyUITransferer currencyUITransferer) => onEventRaised?.Invoke(currencyUITransferer);
}
