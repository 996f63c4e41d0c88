using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Engine.Scenes;
using Kestavel.Sdk.Cairn;
using Kestavel.Sdk.Keystone;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Zephyr;
using Kestavel.Sdk.Services.Zephyr.Providers;
using Kestavel.Vendors.Common;
using Kestavel.Vendors.RemoteConfig;
using ZephyrModule = Kestavel.Sdk.Services.Zephyr.Zephyr;

namespace Kestavel.Sdk.Tests.Zephyr.Fakes;

/// <summary>
/// One launch of the app over a data folder that outlives it: the SDK core and remote configuration's hooks, a
/// <see cref="SampleConfig"/> to register, and the remote values the vendor clients hand out.
/// </summary>
public sealed class ZephyrLaunch : IDisposable
{
    public ZephyrLaunch(string dataPath, string? remoteValuesJson, bool online = true)
    {
        if (remoteValuesJson is not null)
        {
            File.WriteAllText(Path.Combine(dataPath, RemoteValues.FileName), remoteValuesJson);
        }
        Runtime = new Runtime(new RuntimeOptions { PersistentPath = dataPath, ReadOnlyPath = Path.Combine(dataPath, "content"), Seed = 1, LogToFile = false, Offline = !online });
        Host = new HeadlessHost(Runtime);
        Runtime.Log.LineWritten += line => Lines.Add(line);
        foreach (var key in SampleConfig.Keys)
        {
            Config.settingProviderMap[key] = FirebaseRemoteConfigService.ServiceName;
        }
        Runtime.Assets.Declare("Config/ZephyrConfig", () => Config);
        Runtime.Assets.Declare(CairnSettings.ConfigPath, static () => new CairnSettings { PassPhrase = "remote values" });
        Runtime.Scenes.Register(new SceneDefinition(0, "First", static _ => { }));
        KeystoneHooks.Install(Runtime);
        ZephyrHooks.Install(Runtime);
        Host.Boot(0);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public ZephyrConfig Config { get; } = new() { LogFlags = LogFlags.All };

    public SampleConfig Sample { get; } = new();

    public VendorSettings Vendors => VendorSettings.For(Runtime);

    public List<LogLine> Lines { get; } = new();

    public InitializationResult? Reported { get; private set; }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>What the start-up chain does: register the configuration, start the module and wait for its report.</summary>
    public void Start()
    {
        ZephyrModule.RegisterConfig(Sample);
        ZephyrModule.Instance.Initialize();
        ZephyrModule.Instance.WhenReady(result => Reported = result);
    }

    /// <summary>Starts and steps until the module has reported; true when it did within 15 s.</summary>
    public bool StartAndWait()
    {
        Start();
        return Host.StepUntil(() => Reported is not null, 900);
    }

    public void GoOnline() => Runtime.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

    public int Count(string fragment) => Lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Runtime.Dispose();
}
