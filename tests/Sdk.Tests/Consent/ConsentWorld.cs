using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Consent;
using Kestavel.Sdk.Tests.Keystone.Fakes;
using Kestavel.Vendors.Common;
using Kestavel.Vendors.Consent;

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
        Vendors.Consent = new ConsentSettings { ConsentRequired = false, AnswerMode = ConsentAnswerMode.Ask, Services = ["service0", "service1"] };
    }

    public VendorSettings Vendors => VendorSettings.For(Runtime);

    /// <summary>The consent platform's open layer.</summary>
    public ConsentDialog Dialog => ConsentPlatform.Current!.OpenDialog!;

    public DataUsageConsentConfig Config { get; } = new();

    public ScriptedWebTransport Endpoints { get; } = new();

    public Kestavel.Engine.Runtime Runtime => _world.Runtime;

    public Kestavel.Engine.Hosting.HeadlessHost Host => _world.Host;

    public InitializationResult? Result { get; private set; }

    public DetailedConsentView? Prompt => Runtime.Scenes.FindFirst<DetailedConsentView>();

    public void AnswerRegion(bool eea) => Endpoints.Answer(Endpoint, 200, eea ? """{"is_request_in_eea_or_unknown": true}""" : """{"is_request_in_eea_or_unknown": false}""");

    /// <summary>Starts the module and records its result; steps until the platform's quick answers have arrived.</summary>
    public void Start()
    {
        DataUsageConsentManager.Instance.Initialize();
        DataUsageConsentManager.Instance.WhenReady(result => Result = result);
        Host.StepSeconds(0.3f);
    }

    /// <summary>Steps until a dismissal posted from the platform's worker thread has been handled.</summary>
    public void StepUntilHandled(Func<bool> handled) => Assert.True(Host.StepUntil(handled, maxFrames: 60));

    /// <summary>Taps the button through the scripted pointer, as a player would.</summary>
    public void Click(Kestavel.Engine.UI.Button button) => UiPointer.Tap(Host, button);

    public List<string> Texts(LogLevel level) => _world.Texts(level);

    public void Dispose() => _world.Dispose();
}
