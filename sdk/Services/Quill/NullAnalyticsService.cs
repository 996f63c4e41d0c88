using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Quill;

/// <summary>
/// Stands for an analytics network this build does not contain: it never starts, reports a fixed result at once, and
/// every send only warns through the logger named after the concrete class.
/// </summary>
public abstract class NullAnalyticsService(InitializationResult reported, string warning) : IAnalyticsService
{
    public bool Ready => false;

    public void Initialize()
    {
    }

    public void WhenReady(Action<InitializationResult> callback) => callback(reported);

    public void SendCustom(string eventName, IReadOnlyDictionary<string, object?>? parameters) => Warn();

    protected void Warn() => this.Warning(warning);
}
