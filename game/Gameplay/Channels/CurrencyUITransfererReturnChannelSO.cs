using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Economy;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class CurrencyUITransfererReturnChannelSO : DataAsset
{
    public CurrencyUITransfererDelegate? onRaiseEvent;

    public CurrencyUITransferer? RaiseEvent() => onRaiseEvent is null ? null : onRaiseEvent();
}
