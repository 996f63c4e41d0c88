/*
 * Builds the world that the analytics tests run in. The constructor registers a scene, installs
 * the Keystone hooks, declares the configuration assets, sets the bridges, installs the analytics
 * hooks and only then boots. Tests drive the bridges by hand and read back what the vendors
 * received from the journal and what was logged from the fixture.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.Scenes;
using Kestavel.Sdk.Cairn;
using Kestavel.Sdk.Keystone;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Services.Quill;
using Kestavel.Sdk.Services.Quill.Adjust;
using Kestavel.Vendors.Analytics;
using Kestavel.Vendors.Attribution;
using Kestavel.Vendors.Common;
using EncryptedStore = Kestavel.Sdk.Cairn.Cairn;

namespace Kestavel.Sdk.Tests.Quill;

/// <summary>A booted world with the analytics hooks installed and hand-driven bridges.</summary>
public sealed class QuillWorld : IDisposable
{
    public const string AppToken = "app-token-7d1f3c";
    public const long SecretId = 918273645;

    public QuillWorld()
    {
        // Gives Boot(0) below a scene to start with.
        Runtime.Scenes.Register(new SceneDefinition(0, "First", static _ => { }));
        KeystoneHooks.Install(Runtime);
        QuillConfig.events["level_complete"] = new AnalyticsEvent("levelComplete", "adj123");
        // Returns the same object each time, so a test can change a setting after construction and
        // the services still see it, as long as they read it later.
        Runtime.Assets.Declare("Config/QuillConfig", () => QuillConfig);
        Runtime.Assets.Declare("Config/AdjustAnalyticsServiceConfig", () => AdjustConfig);
        Runtime.Assets.Declare(CairnSettings.ConfigPath, static () => new CairnSettings { PassPhrase = "analytics tests" });
        // The manual gates are in place before the hooks are installed and the host boots, so no
        // start can run against other bridges.
        var bindings = QuillBindings.Of(Runtime);
        bindings.FirebaseBridge = FirebaseBridge.Gate;
        bindings.AdmostBridge = AdmostBridge.Gate;
        QuillHooks.Install(Runtime);
        Fixture.Host.Boot(0);
    }

    /// <summary>
    /// Property initializers run before the constructor body, which is why Runtime can be used
    /// there from the first line.
    /// </summary>
    public RuntimeFixture Fixture { get; } = new();

    public Kestavel.Engine.Runtime Runtime => Fixture.Runtime;

    /// <summary>
    /// All log flags are on, because tests check normal and warning texts as well as errors.
    /// </summary>
    public QuillConfig QuillConfig { get; } = new() { LogFlags = LogFlags.All };

    public AdjustAnalyticsServiceConfig AdjustConfig { get; } = new() { androidAppToken = AppToken, secretId = SecretId, info1 = 11, info2 = 22 };

    public ManualStartup FirebaseBridge { get; } = new();

    public ManualStartup AdmostBridge { get; } = new();

    /// <summary>What the attribution client received, of one kind.</summary>
    public IReadOnlyList<JournalEntry> Attribution(string kind) => Runtime.GetSystem<VendorJournal>().Recent(AttributionTracker.ClientName, kind);

    /// <summary>Stores the Adjust id an earlier launch kept.</summary>
    public void KeepAdjustId(string id) =>
        EncryptedStore.Preferences(AdjustAnalyticsService.CairnId, null, autoSave: true).Set(AdjustAnalyticsService.AdjustIdKey, id);

    /// <summary>Events Firebase analytics received.</summary>
    public IReadOnlyList<JournalEntry> FirebaseEvents => Runtime.GetSystem<VendorJournal>().Recent(FirebaseAnalytics.ClientName, "event");

    /// <summary>
    /// Evaluated lazily: lines logged before the result is enumerated are included.
    /// </summary>
    public IEnumerable<string> Texts(LogLevel level) => Fixture.Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Dispose() => Fixture.Dispose();
}
