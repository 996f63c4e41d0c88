/*
 * Abstracts a balance per currency, which ICustomer exposes and WalletController implements.
 */
using Kestavel.Game.Domain.Economy;

namespace Kestavel.Game.Meta.Economy;

/// <summary>Holds amounts of currencies.</summary>
public interface IWallet
{
    void Add(CurrencyTypeSO currency, int value);

    /// <summary>
    /// False means the balance was left as it was.
    /// </summary>
    bool Remove(CurrencyTypeSO currency, int value);

    bool HaveEnough(CurrencyTypeSO currency, int value);

    bool IsCurrencyAvailable(CurrencyTypeSO currency);
}
