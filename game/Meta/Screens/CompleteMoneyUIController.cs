/*
 * Shows a money amount that comes from a caller (SetMoney), from the wallet (RefreshTheMoney) or
 * from the update channel (OnMoneyUpdated). Each path stores the amount in currentMoney and ends
 * in ShowMoney, which formats it. The direct paths also reset the text's scale, while channel
 * updates play the feedback instead.
 */
using System.Globalization;
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>The wallet display of a result panel: shows the amount it is given, with a pulse while money pours in.</summary>
public sealed class CompleteMoneyUIController : Component
{
    public Text? _moneyText;
    [Asset(CurrencyPaths.Coin)]
    public CurrencyTypeSO? _currencyType;
    public FeedbackPlayer? _feedbackPlayer;
    public Vector3 _initialScale = Vector3.One;
    [Asset(CompletePanelChannels.CompleteMoneyUIUpdated)]
    public CurrencyValueEventChannelSO? _onCompleteMoneyUIUpdated;
    [Asset(LevelChannels.CurrencyValueRequested)]
    public CurrencyValueReturnEventChannelSO? _onCurrencyValueRequested;
    public int currentMoney;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(_onCompleteMoneyUIUpdated, static c => c.OnEventRaised, OnMoneyUpdated);

    protected override void OnDisabled() => _channels.Clear();

    public void SetMoney(int amount)
    {
        currentMoney = amount;
        ResetScale();
        ShowMoney();
    }

    public void RefreshTheMoney() => SetMoney(WalletAmount());

    public void RefreshTheMoneyWithFeedBack()
    {
        // The refresh resets the scale first, so the feedback starts from the initial size.
        RefreshTheMoney();
        _feedbackPlayer?.Play();
    }

    private void OnMoneyUpdated(CurrencyTypeSO currency, int value)
    {
        // Updates for other currencies are ignored. Currencies are matched by Guid, not by object
        // reference.
        if (_currencyType is null || currency.Guid != _currencyType.Guid)
        {
            return;
        }
        currentMoney = value;
        _feedbackPlayer?.Play();
        ShowMoney();
    }

    /// <summary>
    /// Gives 0 when either the currency or the request channel is missing.
    /// </summary>
    private int WalletAmount() => _currencyType is null ? 0 : _onCurrencyValueRequested?.RaiseEvent(_currencyType) ?? 0;

    private void ResetScale()
    {
        if (_moneyText is not null)
        {
            _moneyText.Rect.Scale = new Vector2(_initialScale.X, _initialScale.Y);
        }
    }

    private void ShowMoney()
    {
        if (_moneyText is not null)
        {
            // Groups thousands without decimals: 12500 becomes "12,500" whatever the device's
            // language.
            _moneyText.Content = currentMoney.ToString("n0", CultureInfo.InvariantCulture);
        }
    }
}
