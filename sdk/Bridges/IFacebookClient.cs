namespace Kestavel.Sdk.Bridges;

/// <summary>The calls the start-up makes on the Facebook SDK.</summary>
public interface IFacebookClient
{
    bool IsInitialized { get; }

    /// <param name="completed">Runs on the main thread when the SDK's start has ended, well or not.</param>
    void Initialize(Action completed);

    void ActivateApp();

    void SetAdvertiserTrackingEnabled(bool enabled);
}
