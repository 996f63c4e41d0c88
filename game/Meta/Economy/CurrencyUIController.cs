/*
 * Shows one currency's amount, first asked for in OnStart and then followed through the change
 * event. A change is either shown at once or sets up a count that OnUpdate advances, with both
 * ways ending in Show. Show also records the number on display, so a change arriving during a
 * count carries on from there.
 */
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Economy;

/// <summary>
/// A label with one currency's amount in the wallet; it stays current while hidden. With a count duration, a change
/// counts from the amount shown to the new one over that many seconds of real time.
/// </summary>
public sealed class CurrencyUIController : Component
{
    public Text? _currencyText;
    [Asset(CurrencyPaths.Coin)]
    public CurrencyTypeSO? _currencyType;
    [Asset(LevelChannels.CurrencyChanged)]
    public CurrencyValueEventChannelSO? _onCurrencyChanged;
    [Asset(LevelChannels.CurrencyValueRequested)]
    public CurrencyValueReturnEventChannelSO? _onCurrencyValueRequested;
    public float _countDuration;

    /// <summary>
    /// Guards against subscribing twice, as OnEnabled can run again while the subscription lasts
    /// until OnDestroyed.
    /// </summary>
    private bool _listening;
    private int _shown;
    private int _countFrom;
    private int _countTo;
    /// <summary>
    /// Progress of the count from 0 to 1; at 1 no count is running.
    /// </summary>
    private float _counted = 1f;

    protected override void OnStart()
    {
        if (_currencyType is not null)
        {
            // Without a channel to ask, the label starts at 0.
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

    protected override void OnUpdate()
    {
        if (_counted >= 1f)
        {
            return;
        }
        // The duration is above zero when a count starts, so the division holds as long as it is
        // not set to zero midway. From 100 to 200 over 2 seconds, 0.5 seconds gives 0.25 and shows
        // 125.
        _counted = MathF.Min(1f, _counted + Runtime.Clock.UnscaledDeltaTime / _countDuration);
        Show((int)MathF.Round(_countFrom + (_countTo - _countFrom) * _counted));
    }

    private void OnCurrencyChanged(CurrencyTypeSO currency, int value)
    {
        if (currency != _currencyType)
        {
            return;
        }
        if (_countDuration <= 0f || !Owner.ActiveInHierarchy)
        {
            // Ends any running count, which would otherwise overwrite this value on a later
            // update.
            _counted = 1f;
            Show(value);
            return;
        }
        _countFrom = _shown;
        _countTo = value;
        _counted = 0f;
    }

    private void Show(int value)
    {
        _shown = value;
        if (_currencyText is not null)
        {
            _currencyText.Content = value.ToString("n0", CultureInfo.CurrentCulture);
        }
    }
}
