using Kestavel.Vendors.AppLovin;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The rewarded video of one ad unit. <c>Closed</c> reports true only when the reward notification came between the
/// last show and the hidden notification.
/// </summary>
public sealed class UnitRewardedVideoAd(string adUnitId)
    : UnitFullScreenAd(adUnitId, MaxClient.Current.Rewarded, FullScreenLines.RewardedVideo, UnitLines.RewardedVideo)
{
    private bool _watched;

    public override string ToString() => nameof(UnitRewardedVideoAd);

    private protected override void Subscribe(ClientSubscriptions subscriptions)
    {
        base.Subscribe(subscriptions);
        var format = Format;
        subscriptions.Add<AdReward, AdInfo>(h => format.RewardReceived += h, h => format.RewardReceived -= h, OnRewardReceived);
    }

    private protected override void BeforeShow() => _watched = false;

    private protected override bool TakeClosedResult()
    {
        var watched = _watched;
        _watched = false;
        return watched;
    }

    private void OnRewardReceived(string unit, AdReward reward, AdInfo info)
    {
        ServiceLog.Debug("OnRewardedAdReceivedReward: " + unit);
        ServiceLog.Debug(reward.ToString());
        _watched = true;
    }
}
