/*
 * Keeps a saved list of condition offers and answers questions about the current one over channels
 * while enabled. CurrentData turns _indexCurrentRewarded into an entry or null, and both the watch
 * count and the marking of an offer go through it. Showability is answered with a fixed false,
 * independent of the list.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// The rewarded condition offers and their saved states. No offer is current in this game, so the offer is never
/// showable and asks for no watches.
/// </summary>
[SaveKey("ConditionOffer.RewardedConditionController")]
public sealed class RewardedConditionController : Component, ISaveable
{
    public List<RewardedConditionData> _rewardedConditionData = [];
    [Asset(OfferChannels.SetCurrentRewardedData)]
    public BoolEventChannelSO? _setCurrentRewardedDataSO;
    [Asset(OfferChannels.CanGetRewardedConditionOffer)]
    public BoolReturnEventChannelSO? _canGetRewardedConditionOffer;
    [Asset(OfferChannels.HowManyRewardedNeedToWatched)]
    public IntReturnEventChannelSO? _howManyRewardedNeedToWatched;
    [Asset(CompletePanelChannels.ResetRewardedWatchCount)]
    public VoidEventChannelSO? _resetrewardedWatchCount;
    /// <summary>
    /// -1 means no current offer.
    /// </summary>
    public int _indexCurrentRewarded = -1;

    private readonly ChannelBindings _channels = new();

    public object? CaptureState() => _rewardedConditionData;

    public void RestoreState(object? state)
    {
        // The restored list replaces the present one whole; a null state changes nothing and logs
        // nothing.
        if (state is List<RewardedConditionData> data)
        {
            _rewardedConditionData = data;
        }
        else if (state is not null)
        {
            Runtime.Log.Warning("The saved condition offers are not a list of offers; they are left as they were.");
        }
    }

    public bool IsItShowable() => false;

    /// <summary>
    /// -1 stands for no current offer, which keeps it distinct from an offer needing 0 watches.
    /// </summary>
    public int HowManyRewardedNeedToWatched() => CurrentData()?.needRewardedCount ?? -1;

    public void SetCurrentRewardedData(bool isRejected)
    {
        // Without a current offer nothing is marked and the watch count is not reset.
        if (CurrentData() is not { } data)
        {
            return;
        }
        data.isShowed = true;
        data.isRejected = isRejected;
        _resetrewardedWatchCount?.RaiseEvent();
    }

    protected override void OnEnabled() => _channels
        .Bind(_setCurrentRewardedDataSO, static c => c.onEventRaised, SetCurrentRewardedData)
        .Bind(_canGetRewardedConditionOffer, static c => c.onEventRaised, IsItShowable)
        .Bind(_howManyRewardedNeedToWatched, static c => c.onEventRaised, HowManyRewardedNeedToWatched);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// Both bounds are checked, so -1, or index 0 on an empty list, gives null instead of throwing.
    /// </summary>
    private RewardedConditionData? CurrentData() =>
        _indexCurrentRewarded >= 0 && _indexCurrentRewarded < _rewardedConditionData.Count ? _rewardedConditionData[_indexCurrentRewarded] : null;
}
