using Kestavel.Sdk.Services.Consent;

namespace Kestavel.Sdk.Tests.Consent;

/// <summary>A consent platform that answers its start at once and its layers when the test dismisses them, from a worker thread.</summary>
public sealed class FakeConsentPlatform(bool consentRequired) : IConsentPlatform
{
    private Action<ConsentAnswer>? _open;

    public List<string> Shown { get; } = new();

    public void Initialize(Action<bool> onReady, Action<string> onError) => onReady(consentRequired);

    public void ShowFirstLayer(CmpLayout layout, Action<ConsentAnswer> onDismissed)
    {
        Shown.Add("First " + layout);
        _open = onDismissed;
    }

    public void ShowSecondLayer(Action<ConsentAnswer> onDismissed)
    {
        Shown.Add("Second");
        _open = onDismissed;
    }

    public void Dismiss(ConsentAnswer answer)
    {
        var open = _open ?? throw new InvalidOperationException("No layer is shown.");
        _open = null;
        Task.Run(() => open(answer)).Wait();
    }
}
