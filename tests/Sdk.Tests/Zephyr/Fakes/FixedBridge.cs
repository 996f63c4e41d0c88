using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Tests.Zephyr.Fakes;

/// <summary>A start-up bridge that has already reported <paramref name="result"/>, or never reports when it is null.</summary>
public sealed class FixedBridge(InitializationResult? result) : IAsyncInitialize
{
    public void WhenReady(Action<InitializationResult> callback)
    {
        if (result is { } reported)
        {
            callback(reported);
        }
    }
}
