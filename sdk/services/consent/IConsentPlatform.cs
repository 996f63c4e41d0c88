namespace Kestavel.Sdk.Services.Consent;

/// <summary>
/// The consent-management platform as the consent module needs it. Its answers may arrive on any thread;
/// the module brings them to the main thread.
/// </summary>
public interface IConsentPlatform
{
    /// <summary>Starts the platform: <paramref name="onReady"/> tells whether consent must be collected, <paramref name="onError"/> gives the error text.</summary>
    void Initialize(Action<bool> onReady, Action<string> onError);

    /// <summary>Shows the first layer in <paramref name="layout"/> and reports its dismissal.</summary>
    void ShowFirstLayer(CmpLayout layout, Action<ConsentAnswer> onDismissed);

    /// <summary>Shows the second layer with its close button and reports its dismissal.</summary>
    void ShowSecondLayer(Action<ConsentAnswer> onDismissed);
}
