/*
 * Exercises the app open and MREC ads that the started service exposes. xUnit builds a new
 * instance for every test case, so the constructor boots a fresh world and starts its service, and
 * Dispose tears that world down again. Both properties look the ad up on the service at each
 * access instead of caching it.
 */
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Lumen.AppLovin;
using Kestavel.Sdk.Lumen.Contracts;
using Kestavel.Vendors.AppLovin;

namespace Kestavel.Sdk.Tests.AppLovin;

public sealed class AppOpenAndMrecAdTests : IDisposable
{
    private readonly ApplovinWorld _world = new();

    public AppOpenAndMrecAdTests() => _world.StartService();

    public void Dispose() => _world.Dispose();

    private static IAd AppOpen => ApplovinWorld.Service.AppOpen!;

    private static MrecAd Mrec => (MrecAd)ApplovinWorld.Service.Mrec!;

    [Theory]
    [InlineData("app open", "OnAppOpenAdLoaded: elsewhere")]
    [InlineData("mrec", "OnMrecAdLoaded: elsewhere")]
    public void A_load_of_another_unit_of_the_format_is_handled_as_the_adapters_own(string format, string logged)
    {
        var ad = format == "app open" ? AppOpen : Mrec;
        AdDTO? obtained = null;
        var loads = 0;
        ad.Loaded += () => loads++;
        ad.AdDataObtained += data => obtained = data;

        // These loads bypass the ad object and go straight to the client, with a unit the
        // configuration does not name (it has "open" and "mrec"). One Loaded event on the ad
        // therefore shows that its handler accepts the notification without comparing unit ids.
        if (format == "app open")
        {
            _world.Client.AppOpen.Load("elsewhere");
        }
        else
        {
            _world.Client.Mrec.Create("elsewhere", AdViewPosition.Centered);
        }
        _world.StepUntil(() => loads > 0);

        Assert.Equal(1, loads);
        Assert.Same(ad.Data, obtained);
        Assert.True(_world.Logged(LogLevel.Normal, logged));
    }

    [Theory]
    [InlineData("app open", "")]
    [InlineData("mrec", "applovin-mrec-test")]
    public void Only_the_mrec_keeps_the_network_placement_of_its_load(string format, string placement)
    {
        var ad = format == "app open" ? AppOpen : Mrec;
        var loaded = false;
        ad.Loaded += () => loaded = true;

        ad.Load();
        _world.StepUntil(() => loaded);

        Assert.Equal(placement, ad.Data!.NetworkPlacement);
        Assert.False(string.IsNullOrEmpty(ad.Data.Source));
    }

    [Fact]
    public void An_mrec_load_asked_while_held_is_replayed_once_when_released()
    {
        var loads = 0;
        Mrec.Loaded += () => loads++;

        Mrec.BlockLoad();
        Mrec.Load();
        Mrec.Load();
        _world.Step(10);
        Assert.Equal(0, _world.Count("create", "mrec"));

        Mrec.UnblockLoad();
        _world.StepUntil(() => Mrec.IsLoaded);
        // The first release consumed the held request, so this second release has nothing to
        // replay and must not create another MREC.
        Mrec.UnblockLoad();
        _world.Step(10);

        Assert.Equal(1, _world.Count("create", "mrec"));
        Assert.Equal(1, loads);
        Assert.False(Mrec.IsDestroyed);
        Assert.Equal("MREC", Mrec.Data.Format);
    }
}
