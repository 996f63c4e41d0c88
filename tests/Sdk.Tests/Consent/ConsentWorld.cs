using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Consent;
using Kestavel.Sdk.Tests.Keystone.Fakes;

namespace Kestavel.Sdk.Tests.Consent;

/// <summary>A booted world with the consent module's configuration, its prompt and a scripted geolocation endpoint.</summary>
public sealed class ConsentWorld : IDisposable
{
    public const string Endpoint = "https://geo.test/getconfig/pubvendors";

    private readonly SdkWorld _world = new(withServices: true);

    public ConsentWorld()
    {
        Config.geolocationHost = "https://geo.test";
        Runtime.Assets.Declare("Config/DataUsageConsentConfig", () => Config);
        DataUsageConsentHooks.Install(Runtime);
        Runtime.Web.Transport = Endpoints;
    }

    public DataUsageConsentConfig Config { get; } = new();

    public ScriptedWebTransport Endpoints { get; } = new();

    public Kestavel.Engine.Runtime Runtime => _world.Runtime;

    public Kestavel.Engine.Hosting.HeadlessHost Host => _world.Host;

    public InitializationResult? Result { get; private set; }

    public DetailedConsentView? Prompt => Runtime.Scenes.FindFirst<DetailedConsentView>();

    public void AnswerRegion(bool eea) => Endpoints.Answer(Endpoint, 200, eea ? """{"is_request_in_eea_or_unknown": true}""" : """{"is_request_in_eea_or_unknown": false}""");

    /// <summary>Starts the module and records its result; steps a few frames so that quick answers arrive.</summary>
    public void Start()
    {
        DataUsageConsentManager.Instance.Initialize();
        DataUsageConsentManager.Instance.WhenReady(result => Result = result);
        Host.Step(3);
    }

    public List<string> Texts(LogLevel level) => _world.Texts(level);

    public void Dispose() => _world.Dispose();
}
