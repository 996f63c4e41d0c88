using Kestavel.App.Startup;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.UI;
using Kestavel.Sdk.Services.Consent;
using Kestavel.Sdk.Startup;
using Kestavel.Vendors.AppLovin;
using Kestavel.Vendors.Common;
using Kestavel.Vendors.Consent;
using Kestavel.Vendors.Social;

namespace Kestavel.App.Tests;

public sealed class ConsentTests : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "kestavel-app-consent-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData(ConsentChoice.Accept, UserResponse.Yes)]
    [InlineData(ConsentChoice.Deny, UserResponse.No)]
    public void The_command_line_answer_reaches_every_consent_flag(ConsentChoice choice, UserResponse stored)
    {
        using var runtime = Boot(choice, out var host);

        Assert.True(host.StepUntil(() => GameInitializeManager.Instance!.IsFinished));

        AssertConsentEverywhere(runtime, stored);
        Assert.Null(runtime.Scenes.FindFirst<ConsentAnswerer>());
    }

    [Fact]
    public void Asked_the_platform_layer_waits_for_the_player_whose_deny_is_stored_everywhere()
    {
        using var runtime = Boot(ConsentChoice.Ask, out var host);
        Assert.True(host.StepUntil(() => runtime.Scenes.FindFirst<ConsentDialogView>() is not null));
        host.StepSeconds(10f);
        var layer = runtime.Scenes.FindFirst<ConsentDialogView>();
        Assert.NotNull(layer);
        Assert.Equal(UserResponse.Unknown, DataUsageConsentManager.UserConsent);

        host.Click(layer.DenyButton.Owner.GetComponent<UiRect>()!.ScreenBounds.Center);
        Assert.True(host.StepUntil(() => GameInitializeManager.Instance!.IsFinished));

        AssertConsentEverywhere(runtime, UserResponse.No);
        Assert.Null(runtime.Scenes.FindFirst<ConsentDialogView>());
    }

    private Runtime Boot(ConsentChoice choice, out HeadlessHost host)
    {
        var runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, Seed = 7 });
        GameComposition.Compose(runtime, new CommandLineOptions { Headless = true, Consent = choice });
        host = new HeadlessHost(runtime);
        host.Boot();
        return runtime;
    }

    private static void AssertConsentEverywhere(Runtime runtime, UserResponse stored)
    {
        var granted = stored == UserResponse.Yes;
        Assert.Equal(stored, DataUsageConsentManager.UserConsent);
        Assert.Equal(granted, MaxClient.For(runtime).HasUserConsent);
        Assert.Equal(granted, FacebookClient.For(runtime).AdvertiserTrackingEnabled);
        var admostStart = Assert.Single(runtime.GetSystem<VendorJournal>().Recent("admost", "start"));
        Assert.Equal(granted ? "1" : "0", admostStart.Fields.Single(f => f.Key == "userConsent").Value);
        var platform = ConsentPlatform.Find(runtime)!;
        Assert.All(ConsentSettings.DefaultServices, service => Assert.Equal(granted, platform.IsGranted(service)));
    }
}
