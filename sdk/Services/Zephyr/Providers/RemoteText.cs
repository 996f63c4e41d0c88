using System.Globalization;
using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Services.Zephyr.Providers;

/// <summary>Whether a remote value's text reads as the kind a field needs, by the rules of each provider's client.</summary>
internal static class RemoteText
{
    private const NumberStyles Integer = NumberStyles.Integer;
    private const NumberStyles Real = NumberStyles.Float;

    /// <summary>Firebase's reading: booleans in several spellings, integers also written as finite reals.</summary>
    public static bool Fits(Type type, string text)
    {
        var trimmed = text.Trim();
        if (type == typeof(bool))
        {
            return trimmed.ToLowerInvariant() is "true" or "false" or "1" or "0" or "yes" or "no" or "on" or "off";
        }
        if (type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) || type.IsEnum)
        {
            return long.TryParse(trimmed, Integer, CultureInfo.InvariantCulture, out _) ||
                (double.TryParse(trimmed, Real, CultureInfo.InvariantCulture, out var real) && double.IsFinite(real));
        }
        return true;
    }

    /// <summary>Admost's reading: exactly what its client's typed reads parse.</summary>
    public static bool FitsAdmost(Type type, string text)
    {
        if (type == typeof(bool))
        {
            return bool.TryParse(text, out _);
        }
        if (type == typeof(int))
        {
            return int.TryParse(text, Integer, CultureInfo.InvariantCulture, out _);
        }
        if (type == typeof(long))
        {
            return long.TryParse(text, Integer, CultureInfo.InvariantCulture, out _);
        }
        if (type == typeof(float) || type == typeof(double))
        {
            return double.TryParse(text, Real, CultureInfo.InvariantCulture, out var real) && double.IsFinite(real);
        }
        return true;
    }

    /// <summary>Logs a value that does not read as its field's kind; a secret's value is never written out.</summary>
    public static void LogMisfit(Logger logger, string key, Type type, string text) =>
        logger.Error("Remote value of " + key + " does not read as " + type.Name + ": \"" + (Zephyr.IsSecret(key) ? RemoteSetting.Hidden : text) + "\"; answering the default.");
}
