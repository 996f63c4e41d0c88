namespace Kestavel.Vendors.Consent;

/// <summary>
/// One open consent layer as data: what it shows and what its buttons do. Accept all, deny all, a toggle per
/// service, and close (which saves the toggles: a changed toggle makes the answer granular, none makes it no
/// interaction). The first answer closes the dialog; later presses do nothing.
/// </summary>
public sealed class ConsentDialog
{
    public const string Title = "We value your privacy";
    public const string Body = "We and our partners use your data to show you personalised ads and to measure and improve the game. Choose which services may use it.";

    private readonly Dictionary<string, bool> _grants;
    private readonly Dictionary<string, bool> _initial;
    private readonly Action<ConsentAnswer> _dismiss;

    internal ConsentDialog(ConsentLayer layer, ConsentLayout layout, bool showsCloseButton, IReadOnlyList<string> services, IReadOnlyDictionary<string, bool> grants, Action<ConsentAnswer> dismiss)
    {
        Layer = layer;
        Layout = layout;
        ShowsCloseButton = showsCloseButton;
        Services = services;
        _grants = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var service in services)
        {
            _grants[service] = grants.TryGetValue(service, out var granted) && granted;
        }
        _initial = new Dictionary<string, bool>(_grants, StringComparer.Ordinal);
        _dismiss = dismiss;
    }

    public ConsentLayer Layer { get; }

    public ConsentLayout Layout { get; }

    public bool ShowsCloseButton { get; }

    public IReadOnlyList<string> Services { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>Raised when a toggle changes.</summary>
    public event Action? Changed;

    /// <summary>Raised once, when the dialog has been answered.</summary>
    public event Action<ConsentAnswer>? Closed;

    public bool IsGranted(string service) => _grants.TryGetValue(service, out var granted) && granted;

    public void Accept() => Answer(ConsentInteraction.AcceptAll, grantAll: true);

    public void Deny() => Answer(ConsentInteraction.DenyAll, grantAll: false);

    /// <summary>Flips one service's toggle; an unknown service is ignored.</summary>
    public void Toggle(string service)
    {
        if (!IsOpen || !_grants.TryGetValue(service, out var granted))
        {
            return;
        }
        _grants[service] = !granted;
        Changed?.Invoke();
    }

    public void Close()
    {
        var changed = false;
        foreach (var (service, granted) in _grants)
        {
            changed |= _initial[service] != granted;
        }
        Finish(changed ? ConsentInteraction.Granular : ConsentInteraction.NoInteraction);
    }

    private void Answer(ConsentInteraction interaction, bool grantAll)
    {
        if (!IsOpen)
        {
            return;
        }
        foreach (var service in Services)
        {
            _grants[service] = grantAll;
        }
        Finish(interaction);
    }

    private void Finish(ConsentInteraction interaction)
    {
        if (!IsOpen)
        {
            return;
        }
        IsOpen = false;
        var consents = new ServiceConsent[Services.Count];
        for (var i = 0; i < consents.Length; i++)
        {
            consents[i] = new ServiceConsent(Services[i], _grants[Services[i]]);
        }
        var answer = new ConsentAnswer(interaction, consents);
        Closed?.Invoke(answer);
        _dismiss(answer);
    }
}
