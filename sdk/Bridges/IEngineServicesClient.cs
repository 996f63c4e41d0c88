namespace Kestavel.Sdk.Bridges;

/// <summary>The calls the start-up makes on the engine vendor's online services.</summary>
public interface IEngineServicesClient
{
    /// <summary>The services' state after the last start, e.g. "Initialized".</summary>
    string State { get; }

    bool IsInitialized { get; }

    Task InitializeAsync(string environmentName);

    void SetExternalUserId(string userId);
}
