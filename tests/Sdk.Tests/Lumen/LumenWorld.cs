/*
 * Prepares the surroundings that the ads tests share and leaves starting the module to them. A
 * test creates the world, adjusts Config or Service, and then calls Start. Runtime, Host and Texts
 * pass through to the inner SdkWorld, which Dispose ends.
 */
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Cairn;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Lumen;
using Kestavel.Sdk.Lumen.Contracts;
using QuillHub = Kestavel.Sdk.Services.Quill.Quill;
using Kestavel.Sdk.Tests.Keystone.Fakes;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.Sdk.Tests.Lumen;

/// <summary>A booted world with the ads settings declared, a recording analytics network and a registered service.</summary>
public sealed class LumenWorld : IDisposable
{
    private readonly SdkWorld _world = new(withServices: true);

    public LumenWorld()
    {
        // Property initialisers run before this body, so Config exists by now. The factory returns
        // that same object, which is why tests can edit it up to Start.
        Runtime.Assets.Declare("Config/LumenConfig", () => Config);
        Runtime.Assets.Declare(CairnSettings.ConfigPath, static () => new CairnSettings { PassPhrase = "ads store" });
        QuillHub.RegisterService(Analytics);
    }

    public LumenConfig Config { get; } = new() { LogFlags = LogFlags.All };

    public RecordingAnalytics Analytics { get; } = new();

    public ScriptedMediationService Service { get; } = new();

    public Kestavel.Engine.Runtime Runtime => _world.Runtime;

    public Kestavel.Engine.Hosting.HeadlessHost Host => _world.Host;

    /// <summary>Registers <paramref name="service"/> (the scripted one by default) and starts the module.</summary>
    public void Start(IMediationService<IMediationServiceConfig>? service = null)
    {
        // Registration comes first because initialising the module without a service fails.
        LumenModule.RegisterService(service ?? Service);
        LumenModule.Instance.Initialize();
    }

    public List<string> Texts(LogLevel level) => _world.Texts(level);

    public void Dispose() => _world.Dispose();
}
