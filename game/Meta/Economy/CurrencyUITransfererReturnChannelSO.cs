using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Economy;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class CurrencyUITransfererReturnChannelSO : DataAsset
{
    public CurrencyUITransfererDelegate? onRaiseEvent;

    public CurrencyUITransferer? RaiseEvent() => onRaiseEvent is null ? null : onRaiseEvent();
}
