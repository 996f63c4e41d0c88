using Kestavel.Sdk.Keystone.Modules;
using LoggerRegistry = Kestavel.Sdk.Keystone.Logging.Logging;

namespace Kestavel.Sdk.Keystone.Startup;

/// <summary>
/// One module of the start-up chain as the chain sees it: a way to start it and its one-shot result.
/// An absent step stands for a module this build does not have: it reports a failure at once.
/// </summary>
public sealed class StartupStep : IAsyncInitialize
{
    private readonly Func<IAsyncInitialize>? _target;
    private readonly Action? _start;

    private StartupStep(StartupRole role, string name, Func<IAsyncInitialize>? target, Action? start)
    {
        Role = role;
        Name = name;
        _target = target;
        _start = start;
    }

    public StartupRole Role { get; }

    public string Name { get; }

    public bool IsAbsent => _target is null;

    /// <summary>A module of the build: <paramref name="target"/> gives its one-shot result, <paramref name="start"/> starts it.</summary>
    public static StartupStep Of(StartupRole role, string name, Func<IAsyncInitialize> target, Action start)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(start);
        return new StartupStep(role, name, target, start);
    }

    public static StartupStep Absent(StartupRole role, string name) => new(role, name, null, null);

    public void Start()
    {
        if (_start is null)
        {
            LoggerRegistry.GetLogger(nameof(StartupStep)).Warning(Name + " is not part of this build; its step fails at once.");
            return;
        }
        _start();
    }

    public void WhenReady(Action<InitializationResult> callback)
    {
        if (_target is null)
        {
            callback(InitializationResult.FailedToInitialize);
            return;
        }
        _target().WhenReady(callback);
    }
}
