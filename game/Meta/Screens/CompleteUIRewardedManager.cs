/*
 * Turns a click on the claim button into a rewarded video request with one callback for success
 * and one for failure. The click sets a flag that blocks further clicks, and both callbacks
 * release it. Success pays the bonus, counts the total label up and leaves with the bonus; failure
 * hands over to the panel controller's normal way out.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>
/// The rewarded claim of the level money: a watched video pays the level total times the multiplier less the base
/// already paid, shows the claimed total and leaves the panel; a refused one leaves the panel as continue does.
/// </summary>
public sealed class CompleteUIRewardedManager : Component
{
    public const string ClaimPlacement = "Rewarded_Claim_x2";
    public const float TotalCountSeconds = 0.5f;

    [Asset(CurrencyPaths.Coin)]
    public CurrencyTypeSO? _currencyType;
    public CompleteUIObjects? completeUIObjects;
    public CompleteUIController? completeUIController;
    public CompleteRewardedMultiplier? completeRewardedMultiplier;
    public bool isCompeletedClicked;
    [Asset(LevelChannels.RewardedRequested)]
    public CompleteFailActionEventChannelSO? _onRewardedRequested;
    [Asset(LevelChannels.LevelTotalRewardRequested)]
    public CurrencyValueReturnEventChannelSO? _onLevelTotalRewardRequested;
    [Asset(LevelChannels.AddToPlayerCurrency)]
    public CurrencyValueEventChannelSO? _addToPlayerCurrency;
    [Asset(CompletePanelChannels.X2RewardedTaken)]
    public VoidEventChannelSO? _onX2RewardedTaken;
    [Asset(ProgressionChannels.GetRewardAudioNeeded)]
    public VoidEventChannelSO? _onGetRewardAudioNeeded;
    [Asset(CompletePanelChannels.LevelCompleteButtonEvent)]
    public StringEventChannelSO? _onClickedLevelCompleteEventTrigger;

    public void OnBonusCurrencyRewardedClick()
    {
        // The pattern also fails for a null controller, so a click without a panel is ignored, as
        // is one after the panel's own flag is set.
        if (isCompeletedClicked || completeUIController is not { isCompeletedClicked: false })
        {
            return;
        }
        // Set before the request, because a callback that runs inside it clears the flag; setting
        // it afterwards would leave the button blocked.
        isCompeletedClicked = true;
        var barMode = completeRewardedMultiplier is { RewardedWithMultiplierActive: true };
        _onClickedLevelCompleteEventTrigger?.RaiseEvent(barMode
            ? "complete_multiplier_x" + completeRewardedMultiplier!.GetMultiplierFromChart().ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "complete_standardx2");
        // With no channel no callback would ever come, so the refusal path runs directly and the
        // player still gets out of the panel.
        if (_onRewardedRequested is null)
        {
            OnRewardedFail();
            return;
        }
        _onRewardedRequested.RaiseEvent(OnRewardedSuccess, OnRewardedFail, ClaimPlacement);
        completeRewardedMultiplier?.OnClickRewarded();
    }

    private void OnRewardedSuccess()
    {
        isCompeletedClicked = false;
        if (completeUIController is not { } panel)
        {
            return;
        }
        var multiplier = completeRewardedMultiplier?.GetMultiplierFromChart() ?? CompleteRewardedMultiplier.FixedMultiplier;
        var value = CurrencyAmounts.Saturate((long)(_currencyType is null ? 0 : _onLevelTotalRewardRequested?.RaiseEvent(_currencyType) ?? 0) + panel.AdditionalMoney);
        if (_currencyType is not null)
        {
            // The base is already paid, so only the rest is added: a value of 150 at multiplier 3
            // adds 300, for 450 in all.
            _addToPlayerCurrency?.RaiseEvent(_currencyType, CurrencyAmounts.Product(value, multiplier - 1));
        }
        panel.ShowClaimed();
        // The end figure is built from the panel's own amounts, while the count starts from the
        // total the channel returned: 50 + 20 + 80 at multiplier 3 counts from 150 to 450.
        var to = CurrencyAmounts.Product(multiplier, CurrencyAmounts.Saturate((long)panel.AdditionalMoney + panel._headShotMoney + panel._levelCompleteMoney));
        StartRoutine(LabelCountUp.Run(Runtime.Clock, completeUIObjects?._totalCompleteMoneyText, value, to, TotalCountSeconds));
        _onX2RewardedTaken?.RaiseEvent();
        _onGetRewardAudioNeeded?.RaiseEvent();
        panel.LeavePanel(withDelay: true, withBonus: true);
    }

    private void OnRewardedFail()
    {
        isCompeletedClicked = false;
        completeUIController?.TransferMoneyAndLoadMainMenu();
    }
}
