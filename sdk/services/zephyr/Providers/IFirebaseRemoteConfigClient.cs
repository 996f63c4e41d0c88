namespace Kestavel.Sdk.Services.Zephyr.Providers;

/// <summary>
/// What the Firebase provider needs of the Firebase Remote Config client. Each task may fail; fetched values apply
/// only after activation, and a key's value is the fetched one or else the default set before.
/// </summary>
public interface IFirebaseRemoteConfigClient
{
    Task SetConfigSettingsAsync(ulong fetchTimeoutMilliseconds, ulong minimumFetchIntervalMilliseconds);

    Task SetDefaultsAsync(IReadOnlyDictionary<string, object?> defaults);

    Task FetchAsync(TimeSpan cacheExpiration);

    Task ActivateAsync();

    bool GetBoolean(string key);

    long GetLong(string key);

    double GetDouble(string key);

    string GetString(string key);
}
