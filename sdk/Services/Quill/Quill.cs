using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Quill;

/// <summary>
/// The analytics hub: the registry of network services, started one after another once consent and remote
/// settings have reported. It sends nothing itself; callers ask for a network's service and send to it.
/// </summary>
public sealed class Quill : Module<Quill, QuillConfig, QuillDebugger>
{
    private const string ConsentName = "DataUsageConsentManager";
    private const string ZephyrName = "Zephyr";

    private readonly List<IAnalyticsService> _services = new();
    private Action<InitializationResult>? _setResult;
    private int _reported;

    /// <summary>The registered services in registration order.</summary>
    public static IReadOnlyList<IAnalyticsService> Services => Instance._services;

    /// <summary>Adds a service once; a second registration of the same object is refused with a warning.</summary>
    public static void RegisterService(IAnalyticsService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        var hub = Instance;
        var name = service.GetType().Name;
        if (hub._services.Contains(service))
        {
            hub.Logger.Warning(name + " is already added to Quill");
            return;
        }
        hub._services.Add(service);
        hub.Logger.Debug(name + " is registered to Quill");
    }

    /// <summary>The first registered service implementing <typeparamref name="T"/>, or null when none does.</summary>
    public static T? Service<T>() where T : class
    {
        foreach (var service in Instance._services)
        {
            if (service is T match)
            {
                return match;
            }
        }
        return null;
    }

    [Obsolete("Use Quill.Service instead")]
    public T? GetService<T>() where T : class => Service<T>();

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        _setResult = setResult;
        var bindings = QuillBindings.Current;
        AfterPrerequisite(bindings.Consent, ConsentName, () => AfterPrerequisite(QuillBindings.Current.Zephyr, ZephyrName, StartServices));
    }

    private void AfterPrerequisite(StartupGate gate, string name, Action next)
    {
        if (!gate.Ready)
        {
            Logger.Warning(name + " is required for Quill. Will continue after " + name + " initialization");
        }
        gate.WhenReady(_ => next());
    }

    private void StartServices()
    {
        if (_services.Count == 0)
        {
            Logger.Error("There is no service registered!");
            Report(InitializationResult.FailedToInitialize);
            return;
        }
        _reported = 0;
        var count = _services.Count;
        foreach (var service in _services)
        {
            var name = service.GetType().Name;
            Logger.Info("Initializing " + name);
            service.Initialize();
            service.WhenReady(result =>
            {
                _reported++;
                Logger.Info("Service {0} / {1}: \"{2}\" initialization result: {3}", _reported, count, name, result);
                if (_reported == count)
                {
                    Report(InitializationResult.Initialized);
                }
            });
        }
    }

    private void Report(InitializationResult result) => _setResult?.Invoke(result);
}
