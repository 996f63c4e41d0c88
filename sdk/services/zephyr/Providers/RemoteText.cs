/*
 * Tests whether text, once trimmed, reads as a given type; it returns only the verdict and
 * discards the parsed number.
 */
using System.Globalization;

namespace Kestavel.Sdk.Services.Zephyr.Providers;

/// <summary>Whether a remote value's text reads as the kind a field needs.</summary>
internal static class RemoteText
{
    public static bool Fits(Type type, string text)
    {
        var trimmed = text.Trim();
        if (type == typeof(bool))
        {
            return trimmed.ToLowerInvariant() is "true" or "false" or "1" or "0" or "yes" or "no" or "on" or "off";
        }
        if (type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) || type.IsEnum)
        {
            // "1e3" fails as a long but passes as a double, while "NaN" is refused as not finite.
            // Enum member names do not fit, only numbers.
            return long.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ||
                (double.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && double.IsFinite(real));
        }
        return true;
    }
}
