/*
 * Checks the overlay that draws test ads, using the screen boxes and active state of its elements
 * after stepped frames. One test places a banner and an mrec and then hides the banner; the other
 * follows an interstitial from load to a tap on its close button.
 */
using System.Numerics;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Vendors.AppLovin;

namespace Kestavel.Vendors.Tests.AppLovin;

public sealed class AdOverlayTests
{
    [Fact]
    public void The_banner_is_drawn_at_the_bottom_centre_in_its_colour_and_the_mrec_in_the_centre()
    {
        using var ads = new AdClientWorld();
        ads.Client.Banner.Create("bar", AdViewPosition.BottomCenter);
        ads.Client.Banner.SetBackgroundColor("bar", Color.Blue);
        ads.Client.Banner.Show("bar");
        ads.Client.Mrec.Create("box", AdViewPosition.Centered);
        ads.Client.Mrec.Show("box");
        // Steps 8 frames, more than the 6 that the default unit's 100 ms latency takes.
        ads.StepSeconds(0.1);

        var overlay = ads.Client.Screen.Overlay!;
        var screen = new Vector2(ads.World.Runtime.Device.ScreenWidth, ads.World.Runtime.Device.ScreenHeight);
        var banner = overlay.BannerImage.Rect.ScreenBounds;
        Assert.True(overlay.BannerImage.IsActiveAndEnabled);
        Assert.Equal(Color.Blue, overlay.BannerImage.Color);
        Assert.Equal(screen.X / 2, banner.X + banner.Width / 2, 1);
        // Screen Y grows downwards, so the banner's top plus its height must meet the screen
        // height, to one decimal place.
        Assert.Equal(screen.Y, banner.Y + banner.Height, 1);
        var mrec = overlay.MrecImage.Rect.ScreenBounds;
        Assert.Equal(screen / 2, new Vector2(mrec.X + mrec.Width / 2, mrec.Y + mrec.Height / 2));
        Assert.Contains("TEST AD", overlay.BannerImage.Owner.GetComponentInChildren<Text>()!.Content, StringComparison.Ordinal);

        ads.Client.Banner.Hide("bar");
        ads.Step();
        Assert.False(overlay.BannerImage.IsActiveAndEnabled);
    }

    [Fact]
    public void The_close_button_of_an_interstitial_appears_after_its_delay_and_a_tap_closes_the_ad()
    {
        using var ads = new AdClientWorld();
        ads.Client.Interstitial.Load("inter");
        ads.StepSeconds(0.1);
        ads.Client.Interstitial.Show("inter", "level_end", null);
        // A single frame is well short of the 0.5 s close delay, so the panel is up while the
        // button is still off.
        ads.Step();
        var overlay = ads.Client.Screen.Overlay!;
        Assert.True(overlay.FullScreenPanel.IsActiveAndEnabled);
        Assert.False(overlay.CloseButton.IsActiveAndEnabled);

        // Adds 32 frames, past the 30 that the delay lasts.
        ads.StepSeconds(0.5);
        Assert.True(overlay.CloseButton.IsActiveAndEnabled);
        var bounds = overlay.CloseButton.Owner.GetComponent<UiRect>()!.ScreenBounds;
        // Drops the notifications from loading and showing, so the exact comparison below sees
        // only what the tap causes.
        ads.Clear();
        ads.World.Host.Click(new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2));
        ads.Step();

        Assert.Equal(["Hidden inter"], ads.Notifications);
        Assert.False(overlay.FullScreenPanel.IsActiveAndEnabled);
    }
}
