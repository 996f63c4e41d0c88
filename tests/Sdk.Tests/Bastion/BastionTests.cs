/*
 * Tests the module that compares the app's version with a configured minimum and shows an update
 * popup when the app is older. The constructor declares the configuration, sets the device to
 * version 1.0.4 and runs the load-time hook by hand; each popup test then calls Initialize. Ready
 * tells whether start-up may go on: a forced update keeps it false, a soft one holds it until the
 * player skips. The store link is recorded in a list when opened.
 */
using Kestavel.Sdk.Services.Bastion;
using Kestavel.Sdk.Tests.Keystone.Fakes;
using BastionModule = Kestavel.Sdk.Services.Bastion.Bastion;

namespace Kestavel.Sdk.Tests.Bastion;

public sealed class BastionTests : IDisposable
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.kestavel.sniper";

    private readonly SdkWorld _world = new(withServices: true);
    /// <summary>
    /// The declared asset returns this same object, so a test can change its fields as long as it
    /// does so before Initialize.
    /// </summary>
    private readonly BastionConfig _config = new() { minimumVersion = "1.0.5", playStoreLink = StorePage };
    private readonly List<string> _opened = new();

    public BastionTests()
    {
        _world.Runtime.Assets.Declare("Config/BastionConfig", () => _config);
        _world.Runtime.Device.Version = "1.0.4";
        _world.Runtime.Application.UrlOpened += _opened.Add;
        BastionModule.RunLoadTimeHook();
    }

    /// <summary>
    /// Parts compare as numbers, so 1.9 is older than 1.10, and a missing part ranks below an
    /// explicit zero, so 1.2 is older than 1.2.0. Outer spaces are trimmed. If either side is
    /// unreadable the answer is false: fewer than two or more than four parts, an empty part, a
    /// sign, inner spaces, letters or digits outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("1.0.4", "1.0.5", true)]
    [InlineData("1.0.5", "1.0.5", false)]
    [InlineData("1.0.6", "1.0.5", false)]
    [InlineData("1.9", "1.10", true)]
    [InlineData("1.2", "1.2.0", true)]
    [InlineData("1.2.0", "1.2", false)]
    [InlineData("1.2.3.4", "1.2.3.5", true)]
    [InlineData("1.0.4", "2", false)]
    [InlineData("1.0.4", "", false)]
    [InlineData("1.0.4", "1.0.x", false)]
    [InlineData("1.0.4", "1.0.-5", false)]
    [InlineData("1.0.4", "1.2.3.4.5", false)]
    [InlineData("1.0.4-beta", "1.0.5", false)]
    [InlineData("", "1.0.5", false)]
    [InlineData("1.0.4", "+1.0.5", false)]
    [InlineData("1.0.4", " 1. 0 .5", false)]
    [InlineData("1.0.4", "1..5", false)]
    [InlineData("1.0.4", " 1.0.5 ", true)]
    [InlineData("1.0.4", "1.0.٥", false)]
    public void VersionsCompareByParts(string current, string minimum, bool older) =>
        Assert.Equal(older, BastionModule.IsOlderThanMinimum(current, minimum));

    [Fact]
    public void AForcedUpdateShowsOnlyTheUpdateButtonAndNeverReports()
    {
        _config.forceUpdate = true;
        BastionModule.Instance.Initialize();
        var popup = Popup()!;

        Assert.True(popup.UpdateButton!.Owner.ActiveInHierarchy);
        Assert.False(popup.SkipVersionButton!.Owner.ActiveInHierarchy);
        Assert.False(popup.UpdateSoftButton!.Owner.ActiveInHierarchy);
        UiPointer.Tap(_world.Host, popup.UpdateButton);
        // Opening the store neither closes the popup nor reports ready, however long the player
        // stays.
        _world.Host.StepSeconds(30f);

        Assert.Equal([StorePage], _opened);
        Assert.False(BastionModule.Instance.Ready);
        Assert.True(BastionModule.Instance.UpdateRequired);
        Assert.Same(popup, Popup());
    }

    [Fact]
    public void SkippingASoftUpdateReportsAtOnceAndThePopupGoesAfterItsAnimation()
    {
        BastionModule.Instance.Initialize();
        var popup = Popup()!;
        Assert.False(BastionModule.Instance.Ready);
        Assert.False(popup.UpdateButton!.Owner.ActiveInHierarchy);

        UiPointer.Tap(_world.Host, popup.UpdateSoftButton!);
        // Choosing the soft update only opens the store page; the module goes on waiting until the
        // version is skipped.
        Assert.False(BastionModule.Instance.Ready);
        UiPointer.Tap(_world.Host, popup.SkipVersionButton!);

        Assert.True(BastionModule.Instance.Ready);
        // Ready does not wait for the closing animation, so the popup is still in the scene at
        // this point.
        Assert.Same(popup, Popup());
        _world.Host.StepSeconds(UpdateRequiredPopup.CloseSeconds + 0.1f);
        Assert.Null(Popup());
        Assert.Equal([StorePage], _opened);
    }

    [Fact]
    public void ACurrentAppOrAnUnreadableMinimumReportsWithoutAPopup()
    {
        // "2" has a single part and cannot be read as a version, so even a forced update must let
        // the app through.
        _config.minimumVersion = "2";
        _config.forceUpdate = true;

        BastionModule.Instance.Initialize();

        Assert.True(BastionModule.Instance.Ready);
        Assert.Null(Popup());
    }

    public void Dispose() => _world.Dispose();

    private UpdateRequiredPopup? Popup() => _world.Runtime.Scenes.FindFirst<UpdateRequiredPopup>();
}
