using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Services.Zephyr.Providers;

/// <summary>A provider's share of the start-up window "InitializationContext": one callback, listened to and withdrawn.</summary>
internal sealed class InitializationTimeout(Action onTimeout)
{
    public void Listen() => TimeoutManager.Instance?.StartListeningForTimeout(TimeoutManager.InitializationContext, onTimeout);

    public void Stop() => TimeoutManager.Instance?.StopListeningForTimeout(TimeoutManager.InitializationContext, onTimeout);
}
