/*
 * Builds the surroundings of a Beacon test on top of an SdkWorld: a scripted transport, a shared
 * configuration object and a local PNG in the read-only folder. Tests call Add and script
 * Transport first, then Start, which steps the host until the module reports. Texts and CacheFiles
 * then show what was logged and stored.
 */
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Services.Beacon;
using Kestavel.Sdk.Tests.Keystone.Fakes;
using BeaconModule = Kestavel.Sdk.Services.Beacon.Beacon;

namespace Kestavel.Sdk.Tests.Beacon;

/// <summary>A booted world with the cross-promotion configuration, a scripted transport and a shipped local image.</summary>
public sealed class BeaconWorld : IDisposable
{
    public const string LocalImage = "Promotion/local";

    /// <summary>
    /// Property initialisers run before this body, so Sdk, Transport and Config already exist here.
    /// </summary>
    public BeaconWorld()
    {
        Runtime.Web.Transport = Transport;
        // The factory returns the one Config instance, so promotions that a test adds later are in
        // the object the module receives.
        Runtime.Assets.Declare("Config/BeaconConfig", () => Config);
        Directory.CreateDirectory(Path.Combine(Sdk.Fixture.ReadOnlyPath, "Promotion"));
        File.WriteAllBytes(Path.Combine(Sdk.Fixture.ReadOnlyPath, LocalImage + ".png"), TestPng.Solid(2, 2, 10));
    }

    public SdkWorld Sdk { get; } = new(withServices: true);

    public Kestavel.Engine.Runtime Runtime => Sdk.Runtime;

    public ImageTransport Transport { get; } = new();

    public BeaconConfig Config { get; } = new() { LogFlags = LogFlags.All };

    public CrossPromoData Data => Config.CrossPromoData!;

    /// <summary>
    /// Adding an id twice replaces the earlier promotion, and without image arguments the list is
    /// empty rather than null.
    /// </summary>
    public CrossPromo Add(string id, params string[] hrImages)
    {
        var promo = new CrossPromo { title = id, clickUrl = "https://store.example/" + id, impressionUrl = "https://promo.example/impression/" + id, localImagePath = LocalImage, hrImages = hrImages.ToList() };
        Data.Promos[id] = promo;
        return promo;
    }

    /// <summary>Starts the module and steps until it has reported.</summary>
    public BeaconModule Start()
    {
        var beacon = BeaconModule.Instance;
        beacon.Initialize();
        var reported = false;
        beacon.WhenReady(_ => reported = true);
        // The bound of 1200 steps turns a module that never reports into a failed assertion
        // instead of an endless run; a reported failure also ends the wait.
        Assert.True(Sdk.Host.StepUntil(() => reported, 1200), "Beacon did not report.");
        return beacon;
    }

    /// <summary>The cache files: GUID-named files directly in the persistent folder.</summary>
    public string[] CacheFiles() =>
        Directory.GetFiles(Runtime.Folders.PersistentPath).Where(f => Guid.TryParseExact(Path.GetFileName(f), "D", out _)).ToArray();

    public List<string> Texts(LogLevel level) => Sdk.Texts(level);

    public void Dispose() => Sdk.Dispose();
}
