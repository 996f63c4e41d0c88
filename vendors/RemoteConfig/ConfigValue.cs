using System.Globalization;

namespace Kestavel.Vendors.RemoteConfig;

/// <summary>A configuration value kept as text and read as the type asked for; unreadable forms read as false or zero.</summary>
public readonly struct ConfigValue(string? text, ValueSource source)
{
    public ValueSource Source { get; } = text is null ? ValueSource.Static : source;

    public string StringValue => text ?? string.Empty;

    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";

    public long LongValue
    {
        get
        {
            var trimmed = StringValue.Trim();
            if (long.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
            {
                return whole;
            }
            return double.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && double.IsFinite(real) && Math.Abs(real) < 9.2e18
                ? (long)real
                : 0;
        }
    }

    public double DoubleValue =>
        double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && double.IsFinite(real) ? real : 0;

    /// <summary>The text a default value is kept as: enumerations as their integer, numbers in invariant form.</summary>
    public static string? TextOf(object? value) => value switch
    {
        null => null,
        string text => text,
        bool flag => flag ? "true" : "false",
        Enum named => Convert.ToInt64(named, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        double real => real.ToString("R", CultureInfo.InvariantCulture),
        float single => single.ToString("R", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => System.Text.Json.JsonSerializer.Serialize(value, value.GetType()),
    };
}
