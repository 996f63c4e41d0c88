/*
 * Maps logical event names to the name or token a network is sent, and builds the names of
 * generated level, ecpm and revenue events. Lookups go through FindRow to the event table in
 * Quill.Config, while generated names join a configured tag to a number written by Format. Without
 * a Quill.Config, lookups find no row and generated names use the stock settings in Defaults.
 */
using System.Globalization;

namespace Kestavel.Sdk.Services.Quill;

/// <summary>Event names: logical names to each network's name or token, and the generated level and revenue names.</summary>
public static class QuillUtility
{
    /// <summary>
    /// The row's Adjust token for the Adjust interface, its name for any other; a name without a row goes out as itself
    /// after a warning; an empty name gives null.
    /// </summary>
    public static string? GetToken<T>(string? eventName) where T : IAnalyticsService
    {
        if (string.IsNullOrEmpty(eventName))
        {
            return null;
        }
        if (FindRow(eventName) is { } row)
        {
            // The type argument alone picks the column, so no service instance is needed.
            return typeof(IAdjustAnalyticsService).IsAssignableFrom(typeof(T)) ? row.adjustToken : row.token;
        }
        Quill.Instance.Logger.Warning("Event " + eventName + " not found in Quill.Config.events. Returning " + eventName + ".");
        return eventName;
    }

    public static string GetLevelEventName(int level, string eventType) => LevelEventName(level, eventType);

    public static string GetLevelEventName(long level, string eventType) => LevelEventName(level, eventType);

    public static string GetLevelEventName(uint level, string eventType) => LevelEventName(level, eventType);

    public static string GetLevelEventName(ulong level, string eventType) => LevelEventName(level, eventType);

    public static string GetECPMEventName(int ecpm)
    {
        var config = Quill.Config ?? Defaults;
        return config.DefaultECPMEventTag + Format(ecpm, config.DefaultECPMEventFormatter);
    }

    /// <summary>
    /// The amount enters the name as cents, unconverted: 250 gives cumulativeRevenueGreaterThan250
    /// under the stock settings.
    /// </summary>
    public static string GetCumulativeRevenueEventName(int revenueInCents)
    {
        var config = Quill.Config ?? Defaults;
        return config.DefaultCumulativeRevenueEventTag + Format(revenueInCents, config.DefaultCumulativeRevenueEventFormatter);
    }

    public static string GetCumulativeRevenueCountEventName(int revenueInCents)
    {
        var config = Quill.Config ?? Defaults;
        return config.DefaultCumulativeRevenueCountEventTag + Format(revenueInCents, config.DefaultCumulativeRevenueCountEventFormatter);
    }

    public static bool IsConversionEvent(string? eventName) =>
        !string.IsNullOrEmpty(eventName) && FindRow(eventName) is { isConversionEvent: true };

    public static int ConversionValue(string? eventName) =>
        string.IsNullOrEmpty(eventName) ? 0 : FindRow(eventName)?.conversionValue ?? 0;

    /// <summary>
    /// The value is filled in even when the result is false: a row with conversionValue 7 that is
    /// not marked as a conversion event gives false and 7.
    /// </summary>
    public static bool TryGetConversionValue(string? eventName, out int value)
    {
        value = ConversionValue(eventName);
        return IsConversionEvent(eventName);
    }

    private static QuillConfig Defaults { get; } = new();

    /// <summary>
    /// A missing configuration, an unknown name and a name whose row is null all give null, so
    /// callers treat them alike.
    /// </summary>
    private static AnalyticsEvent? FindRow(string eventName) =>
        Quill.Config?.events.TryGetValue(eventName, out var row) == true ? row : null;

    /// <summary>
    /// Generic so that a ulong above long.MaxValue keeps its digits. With the stock settings, level
    /// 5 and "complete" give level5_complete; with the formatter D3 they give level005_complete.
    /// </summary>
    private static string LevelEventName<TLevel>(TLevel level, string eventType) where TLevel : IFormattable
    {
        var config = Quill.Config ?? Defaults;
        return config.DefaultLevelEventTag + Format(level, config.DefaultLevelEventFormatter) + "_" + eventType;
    }

    /// <summary>The number with the pattern; plain decimal digits for an empty or unusable pattern.</summary>
    private static string Format<TNumber>(TNumber number, string? formatter) where TNumber : IFormattable
    {
        if (string.IsNullOrEmpty(formatter))
        {
            // The invariant culture keeps a name the same whatever the device's regional settings.
            return number.ToString(null, CultureInfo.InvariantCulture);
        }
        try
        {
            return number.ToString(formatter, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            // A bad pattern must not stop the event: Q throws for an integer, so 5 is written as
            // 5.
            Quill.Instance.Logger.Warning("Event name formatter \"" + formatter + "\" is invalid. Writing plain digits.");
            return number.ToString(null, CultureInfo.InvariantCulture);
        }
    }
}
