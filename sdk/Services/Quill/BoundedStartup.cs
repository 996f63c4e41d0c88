using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Services.Quill;

/// <summary>
/// A service start-up bounded by the shared start-up window: the first of its own report and the window's end
/// decides, the window's end as a failure.
/// </summary>
internal sealed class BoundedStartup
{
    private readonly Action _onTimeout;
    private Action<InitializationResult>? _setResult;

    /// <param name="onTimedOut">Writes the service's time-out line.</param>
    public BoundedStartup(Action onTimedOut)
    {
        _onTimeout = () =>
        {
            onTimedOut();
            _setResult?.Invoke(InitializationResult.FailedToInitialize);
        };
    }

    public void Begin(Action<InitializationResult> setResult, bool listenForTimeout)
    {
        _setResult = setResult;
        if (listenForTimeout)
        {
            TimeoutManager.Instance?.StartListeningForTimeout(TimeoutManager.InitializationContext, _onTimeout);
        }
    }

    public void Report(InitializationResult result)
    {
        TimeoutManager.Instance?.StopListeningForTimeout(TimeoutManager.InitializationContext, _onTimeout);
        _setResult?.Invoke(result);
    }
}
