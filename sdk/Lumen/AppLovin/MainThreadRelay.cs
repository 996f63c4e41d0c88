using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// Turns a handler of the client's notifications into one that may run on the notifying thread: there it only tests
/// the unit id, then it posts the handling to the main thread in arrival order.
/// </summary>
internal static class MainThreadRelay
{
    /// <summary>A handler that keeps the notifications of <paramref name="unitId"/>, or all of them when it is null.</summary>
    public static Action<string, T> For<T>(string? unitId, Action<string, T> handle) => (unit, value) =>
    {
        if (Accepts(unitId, unit))
        {
            MainThreadDispatcher.Enqueue(QueuedNotice<T>.Of(handle, unit, value));
        }
    };

    public static Action<string, T1, T2> For<T1, T2>(string? unitId, Action<string, T1, T2> handle) => (unit, first, second) =>
    {
        if (Accepts(unitId, unit))
        {
            MainThreadDispatcher.Enqueue(() => handle(unit, first, second));
        }
    };

    private static bool Accepts(string? unitId, string unit) => unitId is null || string.Equals(unitId, unit, StringComparison.Ordinal);
}
