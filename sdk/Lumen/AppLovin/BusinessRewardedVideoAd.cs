namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The rewarded chooser: builds both the multi rewarded video and the default unit, and serves with the multi one
/// when rewarded optimisation is on. The one not chosen is never initialised or loaded.
/// </summary>
public sealed class BusinessRewardedVideoAd : BusinessFullScreenAd
{
    private static readonly ChooserLines Lines = new(
        "[REWARDEDBUSINESS] Init request for ad {0}",
        null,
        "[REWARDEDBUSINESS] Load request for ad {0}",
        "[REWARDEDBUSINESS] Show request for ad {0}",
        "[REWARDEDBUSINESS] Loading is blocked! Any load request will be carried out when unblocked",
        "[REWARDEDBUSINESS] Loading is no longer blocked!",
        "[REWARDEDBUSINESS] Load was requested while blocked, load now...");

    public BusinessRewardedVideoAd(ApplovinMediationServiceConfig config)
        : this(new MultiRewardedVideoAd(config.RewardedVideoAdUnitIds), new UnitRewardedVideoAd(config.RewardedVideoID), config.UseRewardedVideoRevenueOptimization)
    {
    }

    private BusinessRewardedVideoAd(MultiRewardedVideoAd multiAd, UnitRewardedVideoAd defaultAd, bool useMulti)
        : base(useMulti ? multiAd : defaultAd, Lines)
    {
        MultiAd = multiAd;
        DefaultAd = defaultAd;
    }

    public MultiRewardedVideoAd MultiAd { get; }

    public UnitRewardedVideoAd DefaultAd { get; }
}
