namespace Kestavel.Sdk.Services.Zephyr.Providers;

/// <summary>What the Admost provider needs of Admost's remote configuration: typed reads with a default for no remote value.</summary>
public interface IAdmostRemoteConfigClient
{
    long GetLong(string key, long defaultValue);

    double GetDouble(string key, double defaultValue);

    string GetString(string key, string defaultValue);

    bool GetBoolean(string key, bool defaultValue);
}
