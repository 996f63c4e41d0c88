namespace Kestavel.Sdk.Services.Zephyr.Providers;

/// <summary>The Admost reads while no client is connected: every key has no remote value.</summary>
internal sealed class DefaultsOnlyAdmostClient : IAdmostRemoteConfigClient
{
    public static readonly DefaultsOnlyAdmostClient Instance = new();

    public long GetLong(string key, long defaultValue) => defaultValue;

    public double GetDouble(string key, double defaultValue) => defaultValue;

    public string GetString(string key, string defaultValue) => defaultValue;

    public bool GetBoolean(string key, bool defaultValue) => defaultValue;
}
