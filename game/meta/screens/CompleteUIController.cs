/*
 * Fills the complete panel when the level-complete channel fires: it pulls the level index and the
 * total reward through request channels, then runs the money count-up. The continue button raises
 * its own signals and is armed again by the next level completion. Channel handlers are attached
 * only while the component is enabled.
 */
using System.Globalization;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.World.Scenes;

namespace Kestavel.Game.Meta.Screens;

/// <summary>The level complete panel: the level number and the money the level paid; continue asks for the next level and the main menu.</summary>
public sealed class CompleteUIController : Component
{
    public const float CountUpSeconds = 1f;

    public CurrencyTypeSO? _currencyType;
    public MainMenuLoadRequester? mainMenuLoadRequester;
    public bool isCompeletedClicked;
    public Text? _levelText;
    public Text? _totalCompleteMoneyText;
    public VoidEventChannelSO? _onLevelComplete;
    public IntEventChannelSO? _levelIndexUpdated;
    public IntReturnEventChannelSO? _levelIndexRequested;
    public CurrencyValueReturnEventChannelSO? _onLevelTotalRewardRequested;
    public VoidEventChannelSO? _CompleteLevelUp;
    public VoidEventChannelSO? _onCloseComplete;
    public int _level;
    public int _levelCompleteMoney;

    private readonly ChannelBindings _channels = new();
    private TweenHandle _countUp;
    private float _shownMoney;

    protected override void OnEnabled() => _channels
        .Bind(_onLevelComplete, static c => ref c.onEventRaised, OnLevelComplete)
        .Bind(_levelIndexUpdated, static c => ref c.OnEventRaised, OnLevelIndexUpdated);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>The continue button: once per panel, asks for the level-up, closes the panel and asks for the main menu.</summary>
    public void TransferMoneyAndLoadMainMenu()
    {
        if (isCompeletedClicked)
        {
            return;
        }
        // Set before the events are raised, so a second click, or a listener that calls back into
        // this method, returns early and cannot ask for another level-up.
        isCompeletedClicked = true;
        _CompleteLevelUp?.RaiseEvent();
        _onCloseComplete?.RaiseEvent();
        mainMenuLoadRequester?.LoadMainMenu();
    }

    /// <summary>
    /// The tween yields fractions, so the label rounds to whole money: 12.7 shows as "+13".
    /// </summary>
    private void ShowMoney(Text label) => label.Content = "+" + ((int)MathF.Round(_shownMoney)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Indexes start at 0 and shown levels at 1. This stores the number only; the label is written
    /// at level completion.
    /// </summary>
    private void OnLevelIndexUpdated(int index) => _level = index + 1;

    private void OnLevelComplete()
    {
        isCompeletedClicked = false;
        _level = (_levelIndexRequested?.RaiseEvent() ?? 0) + 1;
        // Without a currency type or a reward channel the level pays 0, and the panel shows "+0".
        _levelCompleteMoney = _currencyType is null ? 0 : _onLevelTotalRewardRequested?.RaiseEvent(_currencyType) ?? 0;
        if (_levelText is not null)
        {
            _levelText.Content = _level.ToString(CultureInfo.InvariantCulture);
        }
        CountUpMoney();
    }

    /// <summary>The money counts up from 0 over a second of real time.</summary>
    private void CountUpMoney()
    {
        if (_totalCompleteMoneyText is not { } label)
        {
            return;
        }
        // A count-up still running from an earlier completion would keep writing _shownMoney and
        // fight the new one, so it is stopped before the value returns to 0.
        _countUp.Kill();
        _shownMoney = 0f;
        ShowMoney(label);
        // The end value is _levelCompleteMoney as it stands at this call, which is why
        // OnLevelComplete fetches the reward first.
        _countUp = TweenEngine.Of(Runtime)
            .Float(() => _shownMoney, v =>
            {
                _shownMoney = v;
                ShowMoney(label);
            }, _levelCompleteMoney, CountUpSeconds, label)
            .SetEase(Ease.OutQuad)
            .SetRealTime();
    }
}
