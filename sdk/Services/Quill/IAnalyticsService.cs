using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Quill;

/// <summary>One analytics network's service, registered with the hub.</summary>
public interface IAnalyticsService : IAsyncInitialize
{
    void Initialize();

    /// <summary>Sends a custom event; parameter values are text, 32- or 64-bit integers, or single or double floats.</summary>
    void SendCustom(string eventName, IReadOnlyDictionary<string, object?>? parameters);

    bool Ready { get; }
}
