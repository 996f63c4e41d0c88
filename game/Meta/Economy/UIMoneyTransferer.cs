/*
 * Turns a pricing event into an animated count and one payment to the wallet's add channel.
 * TransferMoney settles any older payment, reads the balance and starts TransferMoneyInTime, which
 * moves the text, launches coins and pays at its end. _transferRoutine and _latestPricingData are
 * set together for the running count and cleared before its payment, which is how the routine and
 * PayPending avoid paying the same one twice. Subclasses decide when to listen.
 */
using System.Collections;
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Economy;

/// <summary>
/// A money counter that counts a payment up while coins fly to it, then pays it into the wallet. A payment still
/// counting when the counter is hidden or a new one arrives is paid at once.
/// </summary>
public abstract class UIMoneyTransferer : Component
{
    public Text? _moneyText;
    public float _moneyTransferTotalDuration = 0.9f;
    /// <summary>
    /// Measured as a share of the whole count, not in seconds: with a duration of 0.9, a value of
    /// 0.1 is 0.09 seconds.
    /// </summary>
    public float _spawnMoneyTransferInTime = 0.1f;
    public Transform? _moneyTransfererInitialParent;
    [Asset(LevelChannels.CurrencyValueRequested)]
    public CurrencyValueReturnEventChannelSO? _onCurrencyValueRequested;
    [Asset(LevelChannels.CurrencyUITransfererRequested)]
    public CurrencyUITransfererReturnChannelSO? _onCurrencyUITransfererRequested;
    [Asset(LevelChannels.AddToPlayerCurrency)]
    public CurrencyValueEventChannelSO? _onAddToCurrencyValue;
    [Asset(LevelChannels.TransferPricingDataInGame)]
    public PricingDataEventChannelSO? _onTransferPricingDataInGame;
    public RoutineHandle? _transferRoutine;
    public PricingData? _latestPricingData;

    private readonly ChannelBindings _transferBinding = new();
    private Action<PricingData>? _transferMoney;
    private bool _listening;

    protected override void OnEnabled() => StartListening();

    protected override void OnDisabled()
    {
        StopListening();
        PayPending();
    }

    public virtual void TransferMoney(PricingData pricing)
    {
        // Must come before the balance is read, or the new count would start without the older
        // payment.
        PayPending();
        _latestPricingData = pricing;
        var start = pricing.currencyType is null ? 0 : _onCurrencyValueRequested?.RaiseEvent(pricing.currencyType) ?? 0;
        _transferRoutine = StartRoutine(TransferMoneyInTime(start, pricing));
    }

    public virtual IEnumerator TransferMoneyInTime(int money, PricingData pricing)
    {
        var progress = 0f;
        var lastCoin = 0f;
        while (progress <= 1f)
        {
            // A duration of zero or less finishes the count in one pass instead of dividing by
            // zero.
            progress += _moneyTransferTotalDuration <= 0f ? float.PositiveInfinity : Runtime.Clock.DeltaTime / _moneyTransferTotalDuration;
            if (progress >= lastCoin + _spawnMoneyTransferInTime)
            {
                LaunchCoin(pricing);
                // A coin launched at progress 0.1 sets this to 0.2, so the next one waits for 0.3.
                lastCoin = Math.Clamp(progress + _spawnMoneyTransferInTime, 0f, 1f);
            }
            if (_moneyText is not null)
            {
                // From 100 with a price of 50, progress 0.5 shows 125. The sum is made in double
                // so it cannot wrap as an int, and the clamp keeps the last pass from showing more
                // than the full price.
                _moneyText.Content = CurrencyAmounts.Saturate(money + (double)pricing.price * Math.Clamp(progress, 0f, 1f)).ToString(CultureInfo.InvariantCulture);
            }
            yield return null;
        }
        _transferRoutine = null;
        _latestPricingData = null;
        Pay(pricing);
    }

    protected void StartListening()
    {
        if (!_listening)
        {
            _listening = true;
            _transferBinding.Bind(_onTransferPricingDataInGame, static c => c.OnEventRaised, _transferMoney ??= TransferMoney);
        }
    }

    protected void StopListening()
    {
        // A running count is left alone here; OnDisabled needs PayPending as well to settle it.
        _listening = false;
        _transferBinding.Clear();
    }

    /// <summary>Stops a running count and pays it at once.</summary>
    protected void PayPending()
    {
        if (_transferRoutine is { } running)
        {
            StopRoutine(running);
            _transferRoutine = null;
        }
        if (_latestPricingData is { } pending)
        {
            _latestPricingData = null;
            Pay(pending);
        }
    }

    private void Pay(PricingData pricing)
    {
        // Without a currency nothing is added, yet OnPaid still runs.
        if (pricing.currencyType is not null)
        {
            _onAddToCurrencyValue?.RaiseEvent(pricing.currencyType, pricing.price);
        }
        OnPaid();
    }

    /// <summary>Runs after each payment reaches the wallet.</summary>
    protected virtual void OnPaid()
    {
    }

    /// <summary>Runs as each coin leaves for the counter.</summary>
    protected virtual void OnCoinLaunched()
    {
    }

    private void LaunchCoin(PricingData pricing)
    {
        if (_moneyText is not null)
        {
            CoinLauncher.Launch(_onCurrencyUITransfererRequested, _moneyTransfererInitialParent, _moneyText.Transform, pricing.currencyType);
        }
        OnCoinLaunched();
    }
}
