/*
 * Connects the inherited wallet operations to event channels, so callers can query, add, check and
 * remove currency without a reference to this component. Listen attaches the handlers on enable
 * and detaches the same ones on disable, and each updated amount goes out through the change
 * channel.
 */
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Meta.Economy;

/// <summary>The player's wallet, reached through its channels.</summary>
[SaveKey("Kestavel.Character.Player.PlayerWallet")]
public sealed class PlayerWallet : WalletController
{
    public CurrencyValueReturnEventChannelSO? _onCurrencyValueRequested;
    public CurrencyValueEventChannelSO? _onAddToCurrencyValue;
    public EnoughCurrencyCheckEventChannelSO? _onPlayerCurrencyCheck;
    public CurrencyValueReturnBoolEventChannelSO? _onRemoveFromPlayerCurrency;
    public CurrencyValueEventChannelSO? _onCurrencyChanged;

    protected override void OnEnabled() => Listen(true);

    protected override void OnDisabled() => Listen(false);

    protected override void OnCurrencyUpdated(CurrencyTypeSO currency, int value) => _onCurrencyChanged?.RaiseEvent(currency, value);

    /// <summary>
    /// Calls must alternate between true and false: attaching twice would run Add twice for one
    /// event.
    /// </summary>
    private void Listen(bool on)
    {
        _onCurrencyValueRequested.Answer(GetCurrencyValue, on);
        if (_onAddToCurrencyValue is not null)
        {
            // Combining and subtracting delegates leaves other subscribers' handlers in place; a
            // plain assignment of Add would drop them.
            _onAddToCurrencyValue.OnEventRaised = on ? _onAddToCurrencyValue.OnEventRaised + Add : _onAddToCurrencyValue.OnEventRaised - Add;
        }
        if (_onPlayerCurrencyCheck is not null)
        {
            _onPlayerCurrencyCheck.onRaiseEvent = on ? _onPlayerCurrencyCheck.onRaiseEvent + HaveEnough : _onPlayerCurrencyCheck.onRaiseEvent - HaveEnough;
        }
        if (_onRemoveFromPlayerCurrency is not null)
        {
            _onRemoveFromPlayerCurrency.onRaiseEvent = on ? _onRemoveFromPlayerCurrency.onRaiseEvent + Remove : _onRemoveFromPlayerCurrency.onRaiseEvent - Remove;
        }
    }
}
