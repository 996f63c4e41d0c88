/*
 * Runs a rewarded offer as one step of a command chain. Execute asks a channel whether the offer
 * may be shown, and either completes the command or opens the offer's UI. From there OfferAccept
 * requests a video whose success callback, OnOfferWatched, pays the currency, while OfferReject
 * closes the offer without paying.
 */
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Analytics;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// A menu command that offers currency for a rewarded video when a condition offer is showable; otherwise it reports
/// done at once. A shown offer waits for the player's answer and does not complete the command by itself.
/// </summary>
public sealed class UIRewardedCondition : CommandABS
{
    public const string EventPrefix = "offerpopup_rewardedconditions_BeforeNeedToWatchedRewarded_";

    public PricingData _pricingData = new(null, 0);
    public SceneObject? _showOfferUI;
    [Asset(LevelChannels.AddToPlayerCurrency)]
    public CurrencyValueEventChannelSO? _onAddToCurrencyValue;
    [Asset(OfferChannels.SetCurrentRewardedData)]
    public BoolEventChannelSO? _setCurrentRewardedDataSO;
    [Asset(OfferChannels.CanGetRewardedConditionOffer)]
    public BoolReturnEventChannelSO? _canGetRewardedConditionOffer;
    [Asset(OfferChannels.HowManyRewardedNeedToWatched)]
    public IntReturnEventChannelSO? _howManyRewardedNeedToWatched;
    [Asset(LevelChannels.RewardedRequested)]
    public CompleteFailActionEventChannelSO? _onRewardedRequested;

    public override void Execute(ICommandExecuter commandExecuter)
    {
        // A missing channel yields null, which counts as a no, so the command chain moves on
        // instead of stalling.
        if (_canGetRewardedConditionOffer?.RaiseEvent() != true)
        {
            OnCommandCompleted(commandExecuter);
            return;
        }
        AnalyticsNetworks.Firebase(EventName("_Reject").ToLowerInvariant());
        _showOfferUI?.SetActive(true);
    }

    public override void OnCommandCompleted(ICommandExecuter commandExecuter) => commandExecuter.OnCommandCompleted(this);

    /// <summary>
    /// The fail callback is empty, so after a failed video the offer stays open and the player can
    /// try again or reject it.
    /// </summary>
    public void OfferAccept() => _onRewardedRequested?.RaiseEvent(OnOfferWatched, static () => { }, EventName("_RewardedTriggered"));

    public void OfferReject()
    {
        AnalyticsNetworks.Firebase(EventName("_Reject").ToLowerInvariant());
        // Rejecting raises true and a watched video raises false on the same channel.
        _setCurrentRewardedDataSO?.RaiseEvent(true);
        _showOfferUI?.SetActive(false);
    }

    private void OnOfferWatched()
    {
        AnalyticsNetworks.Firebase(EventName("_Accepted").ToLowerInvariant());
        _setCurrentRewardedDataSO?.RaiseEvent(false);
        _showOfferUI?.SetActive(false);
        // The default pricing has no currency type; the offer then closes without a payout.
        if (_pricingData.currencyType is not null)
        {
            _onAddToCurrencyValue?.RaiseEvent(_pricingData.currencyType, _pricingData.price);
        }
    }

    /// <summary>
    /// With a count of 3 and "_Accepted" the name ends in "_3_Accepted"; without the channel the
    /// number is -1.
    /// </summary>
    private string EventName(string suffix) =>
        EventPrefix + (_howManyRewardedNeedToWatched?.RaiseEvent() ?? -1).ToString(CultureInfo.InvariantCulture) + suffix;
}
