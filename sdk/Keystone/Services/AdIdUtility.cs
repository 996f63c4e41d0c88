using Kestavel.Vendors.Attribution;

namespace Kestavel.Sdk.Keystone.Services;

/// <summary>Fetches the device's advertising id from the attribution client.</summary>
public static class AdIdUtility
{
    /// <summary>Hands the id (empty when the device has none) to <paramref name="callback"/> on the main thread.</summary>
    public static void FetchAndDo(Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        AttributionClient.Current.GetGoogleAdId(id => MainThreadDispatcher.Enqueue(() => callback(id ?? string.Empty)));
    }
}
