using System.Globalization;

namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>The kinds a remote value is carried in and the checks on them.</summary>
internal static class RemoteValueKinds
{
    public static bool IsCarriedUnchanged(Type type) =>
        type == typeof(bool) || type == typeof(int) || type == typeof(long) || type == typeof(float) ||
        type == typeof(double) || type == typeof(string) || type.IsEnum;

    /// <summary>The number of a value of any integer kind.</summary>
    public static bool TryGetInteger(object? value, out long number)
    {
        switch (value)
        {
            case int i:
                number = i;
                return true;
            case long l:
                number = l;
                return true;
            case short s:
                number = s;
                return true;
            case sbyte sb:
                number = sb;
                return true;
            case byte b:
                number = b;
                return true;
            case ushort us:
                number = us;
                return true;
            case uint ui:
                number = ui;
                return true;
            case ulong ul when ul <= long.MaxValue:
                number = (long)ul;
                return true;
            default:
                number = 0;
                return false;
        }
    }

    /// <summary>A value as a log line shows it: "null", its invariant text, and its kind.</summary>
    public static string Describe(object? value) =>
        value is null ? "null" : string.Create(CultureInfo.InvariantCulture, $"{value} ({value.GetType().Name})");
}
