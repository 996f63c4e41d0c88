namespace Kestavel.Sdk.Lumen.Dummy;

/// <summary>The test service's rewarded video: it closes with the configured reward answer.</summary>
public sealed class DummyRewardedVideoAd() : DummyFullScreenAd(new DummyAdBehaviour(
    "Rewarded Video",
    "Rewarded Video",
    static config => config.LoadRewardedVideoSuccessfully,
    static config => config.LoadRewardedVideoDelay,
    static config => config.ShowRewardedVideoSuccessfully))
{
    protected override bool ClosedValue => Settings.GiveRewardAfterRewardedVideo;
}
