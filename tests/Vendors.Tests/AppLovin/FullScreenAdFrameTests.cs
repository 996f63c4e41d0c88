/*
 * Checks that 120 frames allocate nothing on the test thread while a closable interstitial or
 * rewarded ad stays up.
 */
namespace Kestavel.Vendors.Tests.AppLovin;

public sealed class FullScreenAdFrameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_of_a_full_screen_ad_waiting_to_be_closed_allocate_nothing(bool rewarded)
    {
        using var ads = new AdClientWorld();
        var format = rewarded ? ads.Client.Rewarded : ads.Client.Interstitial;
        format.Load("unit");
        ads.StepSeconds(0.2);
        format.Show("unit", "level_end", null);
        // Outlasts both the 0.5 s interstitial delay and the 2 rewarded seconds, so either ad can
        // be closed.
        ads.StepSeconds(2.5);
        var ad = ads.Client.Screen.FullScreen!;
        Assert.True(ad.CanClose);

        var spent = ThreadAllocations.Steady(() => ads.Step(120));

        Assert.Same(ad, ads.Client.Screen.FullScreen);
        Assert.Equal(0, spent);
    }
}
