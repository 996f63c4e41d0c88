/*
 * Holds a currency and an amount, set together through Setup; CurrencyUITransferer derives from it
 * and calls Setup at the start of each flight.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;

namespace Kestavel.Game.Meta.Economy;

/// <summary>Carries an amount of one currency.</summary>
public class CurrencyHolder : Component
{
    public CurrencyTypeSO? _currencyType;
    public int _value;

    public CurrencyTypeSO? CurrencyType => _currencyType;

    public int Value => _value;

    public void Setup(CurrencyTypeSO? currencyType, int value)
    {
        _currencyType = currencyType;
        _value = value;
    }
}
