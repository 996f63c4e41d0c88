/*
 * Fills a label from a value request on start and afterwards from the change channel, keeping only
 * events for its own currency. The subscription is made on enable but dropped only on destruction,
 * which is how a disabled label still receives changes.
 */
using System.Globalization;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Economy;

/// <summary>A label with one currency's amount in the wallet; it stays current while hidden.</summary>
public sealed class CurrencyUIController : Component
{
    public Text? _currencyText;
    public CurrencyTypeSO? _currencyType;
    public CurrencyValueEventChannelSO? _onCurrencyChanged;
    public CurrencyValueReturnEventChannelSO? _onCurrencyValueRequested;

    /// <summary>
    /// Stops a second enable from subscribing again, since disabling does not unsubscribe.
    /// </summary>
    private bool _listening;

    protected override void OnStart()
    {
        if (_currencyType is not null)
        {
            Show(_onCurrencyValueRequested?.RaiseEvent(_currencyType) ?? 0);
        }
    }

    protected override void OnEnabled()
    {
        if (!_listening && _onCurrencyChanged is not null)
        {
            _listening = true;
            _onCurrencyChanged.OnEventRaised += OnCurrencyChanged;
        }
    }

    protected override void OnDestroyed()
    {
        if (_listening && _onCurrencyChanged is not null)
        {
            _onCurrencyChanged.OnEventRaised -= OnCurrencyChanged;
        }
    }

    private void OnCurrencyChanged(CurrencyTypeSO currency, int value)
    {
        if (currency == _currencyType)
        {
            Show(value);
        }
    }

    private void Show(int value)
    {
        if (_currencyText is not null)
        {
            // Grouped by the current culture with no decimals: 12500 reads "12,500" in US English.
            _currencyText.Content = value.ToString("n0", CultureInfo.CurrentCulture);
        }
    }
}
