namespace Kestavel.Vendors.Consent;

/// <summary>The IAB TCF values a platform keeps on the device; none are kept on this platform, so every read gives its default.</summary>
public static class TcfPreferences
{
    public static int GetInt(string key, int defaultValue) => defaultValue;

    public static float GetFloat(string key, float defaultValue) => defaultValue;

    public static string GetString(string key, string defaultValue) => defaultValue;
}
