using Kestavel.Sdk.Keystone.Modules;
using Parameters = System.Collections.Generic.IReadOnlyDictionary<string, object?>;

namespace Kestavel.Sdk.Services.Quill.Admost;

/// <summary>
/// Quill's Admost adapter: ready once the Admost client has started, failed when it has not within the shared
/// start-up time-out. Admost takes no custom events; a send only says so, and only after a successful start.
/// </summary>
public sealed class AdmostAnalyticsService
    : Service<AdmostAnalyticsService, Quill, QuillConfig, QuillDebugger>, IAnalyticsService, IAnalyticsServiceDebugPage
{
    private readonly BoundedStartup _startup;

    public AdmostAnalyticsService()
    {
        _startup = new BoundedStartup(() => Logger.Info("Initialized with failure. Reason: Timeout"));
    }

    public override void RegisterToModule() => Quill.RegisterService(this);

    public void SendCustom(string eventName, Parameters? parameters) =>
        WhenInitialized(() => Logger.Warning("Sending custom events is not available"), nameof(SendCustom));

    public int AddDebugViews(QuillDebugger page, int firstPriority)
    {
        page.AddOptionalView(nameof(AdmostAnalyticsService) + "/" + nameof(QuillBindings.AdmostBridge), () => QuillBindings.Current.AdmostBridge.Ready, null, firstPriority);
        return firstPriority + 1;
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        _startup.Begin(setResult, listenForTimeout: true);
        QuillBindings.Current.AdmostBridge.WhenInitialized(() => _startup.Report(InitializationResult.Initialized));
    }
}
