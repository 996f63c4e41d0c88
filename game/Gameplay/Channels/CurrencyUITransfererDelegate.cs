/*
 * Types the handlers CurrencyUITransfererReturnChannelSO asks; null is a permitted answer.
 */
using Kestavel.Game.Meta.Economy;

namespace Kestavel.Game.Gameplay.Channels;

public delegate CurrencyUITransferer? CurrencyUITransfererDelegate();
