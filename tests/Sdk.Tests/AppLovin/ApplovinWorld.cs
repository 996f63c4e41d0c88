using System.Text.Json;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Scenes;
using Kestavel.Sdk.Keystone;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Lumen;
using Kestavel.Sdk.Lumen.AppLovin;
using Kestavel.Vendors.AppLovin;
using Kestavel.Vendors.Common;

namespace Kestavel.Sdk.Tests.AppLovin;

/// <summary>
/// A booted world with the ad client stand-in and the AppLovin service's configuration, built from JSON as the
/// shipped asset is. Steps wait for the client's worker-thread notifications, which the next frame handles.
/// </summary>
public sealed class ApplovinWorld : IDisposable
{
    public const string BaseJson = """
        "_sdkKey": "key", "_androidBannerAdUnitID": "banner", "androidFastBannerAdUnitId": "fast",
        "_androidInterstitialAdUnitID": "inter", "_androidRewardedVideoAdUnitID": "rewarded",
        "_androidAppOpenAdUnitID": "open", "_androidMrecAdUnitID": "mrec"
        """;

    public ApplovinWorld(string extraJson = "")
    {
        Config = JsonSerializer.Deserialize<ApplovinMediationServiceConfig>("{" + BaseJson + extraJson + "}", DataAssetStore.JsonOptions)!;
        Runtime.Scenes.Register(new SceneDefinition(0, "First", static _ => { }));
        Runtime.Assets.Declare("Config/" + nameof(ApplovinMediationServiceConfig), () => Config);
        Runtime.Assets.Declare("Config/" + nameof(LumenConfig), () => new LumenConfig { LogFlags = LogFlags.All });
        KeystoneHooks.Install(Runtime);
        Client = MaxClient.For(Runtime);
        Client.Ads.DefaultUnit = new AdUnitSettings { LatencyMilliseconds = 100, Revenue = 0.01 };
        Client.Ads.InterstitialCloseDelaySeconds = 0.2;
        Client.Ads.RewardedSeconds = 0.5;
        Fixture.Host.Boot(0);
    }

    public RuntimeFixture Fixture { get; } = new();

    public Kestavel.Engine.Runtime Runtime => Fixture.Runtime;

    public ApplovinMediationServiceConfig Config { get; }

    public MaxClient Client { get; }

    public static ApplovinMediationService Service => ApplovinMediationService.Instance;

    /// <summary>Starts the service and steps until it has reported.</summary>
    public void StartService()
    {
        Service.Initialize();
        StepUntil(() => Service.Ready);
    }

    public void SetUnit(string unit, double revenue = 0.01, double fillRate = 1) =>
        Client.Ads.SetUnit(unit, new AdUnitSettings { Revenue = revenue, FillRate = fillRate, LatencyMilliseconds = 100 });

    /// <summary>Steps frames; the host delivers each frame's notifications before the next one.</summary>
    public void Step(int frames = 1) => Fixture.Host.Step(frames);

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds * 60));

    public void StepUntil(Func<bool> condition, int maxFrames = 1200) => Fixture.Host.StepUntilHolds(condition, maxFrames, "the condition");

    /// <summary>Waits for the full-screen ad's close button and taps it, as a player does.</summary>
    public void TapClose()
    {
        StepUntil(() => Client.Screen.FullScreen is { CanClose: true });
        UiPointer.Tap(Fixture.Host, Client.Screen.Overlay!.CloseButton);
    }

    /// <summary>Taps the rewarded video's skip button before its reward is earned.</summary>
    public void TapSkip() => UiPointer.Tap(Fixture.Host, Client.Screen.Overlay!.SkipButton);

    /// <summary>What the ad client received of one kind, for one unit.</summary>
    public int Count(string kind, string unit) =>
        Runtime.GetSystem<VendorJournal>().Recent(MaxClient.ClientName, kind).Count(e => (string?)e["unit"] == unit);

    public int Lines(string fragment) => Fixture.Lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public bool Logged(LogLevel level, string fragment) => Fixture.Lines.Any(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Fixture.Dispose();
}
