/*
 * Keeps one int balance per listed currency and leaves it to subclasses to announce changes.
 * OnAwake fills the dictionary with zeros unless it is already complete, and the reading and
 * changing methods all find their entry through FindMatchType. Add and Remove store the result
 * through Within and then call OnCurrencyUpdated; restoring a save and generating the wallet
 * change balances without that call.
 */
using System.Globalization;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Meta.Economy;

/// <summary>
/// A wallet of the listed currencies, matched by GUID. Its saved state maps each listed currency's position to its amount.
/// </summary>
public abstract class WalletController : Component, ISaveable, IWallet
{
    public CurrencyTypeSO[] _availableCurrencies = [];
    public Dictionary<CurrencyTypeSO, int>? _wallet;

    public int Order => 0;

    public virtual object? CaptureState()
    {
        var saved = new Dictionary<int, int>();
        for (var i = 0; i < _availableCurrencies.Length; i++)
        {
            var key = FindMatchType(_availableCurrencies[i]);
            if (key is not null)
            {
                // The position is the saved key, so reordering _availableCurrencies hands old
                // amounts to other currencies: a saved 0 → 150 goes to whichever is listed first
                // on loading.
                saved[i] = _wallet![key];
            }
        }
        return saved;
    }

    public virtual void RestoreState(object? state)
    {
        if (!SavedState.TryRead<Dictionary<int, int>>(state, this, out var saved) || saved is null)
        {
            return;
        }
        _wallet ??= [];
        foreach (var (index, amount) in saved)
        {
            if (index < 0 || index >= _availableCurrencies.Length)
            {
                Runtime.Log.Warning($"Saved wallet entry {index} names no listed currency; it is skipped.");
                continue;
            }
            _wallet[_availableCurrencies[index]] = amount;
        }
    }

    public virtual void Add(CurrencyTypeSO currency, int value)
    {
        var key = FindMatchType(currency);
        if (key is null)
        {
            return;
        }
        // Widened to long before adding, because 2,147,483,600 + 100 would wrap as an int before
        // Within could limit it.
        _wallet![key] = Within(key, (long)_wallet[key] + value);
        OnCurrencyUpdated(key, _wallet[key]);
    }

    public virtual bool Remove(CurrencyTypeSO currency, int value)
    {
        // Also turns away unknown currencies, which is why the lookup below cannot give null. With
        // a balance of 50, removing 50 succeeds and removing 51 changes nothing.
        if (!HaveEnough(currency, value))
        {
            return false;
        }
        var key = FindMatchType(currency)!;
        _wallet![key] = Within(key, (long)_wallet[key] - value);
        OnCurrencyUpdated(key, _wallet[key]);
        return true;
    }

    public virtual bool HaveEnough(CurrencyTypeSO currency, int value) => FindMatchType(currency) is { } key && _wallet![key] >= value;

    public virtual bool IsCurrencyAvailable(CurrencyTypeSO currency) => FindMatchType(currency) is not null;

    public void GenerateWallet()
    {
        _wallet = [];
        foreach (var currency in _availableCurrencies)
        {
            _wallet[currency] = 0;
        }
    }

    /// <summary>
    /// Zero can mean an empty balance or an unknown currency; IsCurrencyAvailable tells them apart.
    /// </summary>
    public int GetCurrencyValue(CurrencyTypeSO currency) => FindMatchType(currency) is { } key ? _wallet![key] : 0;

    /// <summary>
    /// Returns the dictionary's own key, since the caller's object may be another instance with the
    /// same identity and would then miss on a direct lookup.
    /// </summary>
    public CurrencyTypeSO? FindMatchType(CurrencyTypeSO currency)
    {
        if (_wallet is null)
        {
            return null;
        }
        foreach (var key in _wallet.Keys)
        {
            if (key.IsSameIdentity(currency))
            {
                return key;
            }
        }
        return null;
    }

    /// <summary>The new amount, held at the end of the range it would pass, with a line when it does.</summary>
    private int Within(CurrencyTypeSO currency, long amount)
    {
        var kept = CurrencyAmounts.Saturate(amount);
        if (kept != amount)
        {
            Runtime.Log.Warning($"The wallet's {currency.AssetPath} would reach {amount.ToString(CultureInfo.InvariantCulture)}, past the range of amounts; it stays at {kept.ToString(CultureInfo.InvariantCulture)}.");
        }
        return kept;
    }

    protected override void OnAwake()
    {
        // A wallet with an entry for each listed currency, such as one restored earlier, keeps its
        // amounts.
        if (_wallet is null || _wallet.Count < _availableCurrencies.Length)
        {
            GenerateWallet();
        }
    }

    protected abstract void OnCurrencyUpdated(CurrencyTypeSO currency, int value);
}
