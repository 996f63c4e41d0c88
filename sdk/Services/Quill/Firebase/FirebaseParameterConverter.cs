using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Vendors.Analytics;

namespace Kestavel.Sdk.Services.Quill.Firebase;

/// <summary>Turns a caller's parameter values into Firebase's three kinds: text, 64-bit integer, double.</summary>
public static class FirebaseParameterConverter
{
    /// <summary>A copy of the caller's map, so a later change of it does not reach a deferred send.</summary>
    public static KeyValuePair<string, object?>[]? Snapshot(IReadOnlyDictionary<string, object?>? parameters)
    {
        if (parameters is null)
        {
            return null;
        }
        var copy = new KeyValuePair<string, object?>[parameters.Count];
        var index = 0;
        foreach (var pair in parameters)
        {
            copy[index++] = pair;
        }
        return copy;
    }

    /// <summary>
    /// Adds the convertible values in order. Unsigned values keep their numeric value: a 32-bit one always fits,
    /// a 64-bit one above the signed range goes out as a double. Other kinds are skipped with an error line.
    /// </summary>
    public static void AddTo(List<AnalyticsParameter> target, KeyValuePair<string, object?>[]? parameters, Logger logger)
    {
        if (parameters is null)
        {
            return;
        }
        foreach (var (name, value) in parameters)
        {
            Add(target, name, value, logger);
        }
    }

    /// <summary>As the snapshot's <see cref="AddTo(List{AnalyticsParameter}, KeyValuePair{string, object}[], Logger)"/>, straight from the caller's map.</summary>
    public static void AddTo(List<AnalyticsParameter> target, IReadOnlyDictionary<string, object?>? parameters, Logger logger)
    {
        if (parameters is Dictionary<string, object?> map)
        {
            foreach (var (name, value) in map)
            {
                Add(target, name, value, logger);
            }
            return;
        }
        if (parameters is not null)
        {
            foreach (var (name, value) in parameters)
            {
                Add(target, name, value, logger);
            }
        }
    }

    private static void Add(List<AnalyticsParameter> target, string name, object? value, Logger logger)
    {
        switch (value)
        {
            case int integer:
                target.Add(new AnalyticsParameter(name, integer));
                break;
            case long integer:
                target.Add(new AnalyticsParameter(name, integer));
                break;
            case uint unsigned:
                target.Add(new AnalyticsParameter(name, (long)unsigned));
                break;
            case ulong unsigned when unsigned <= long.MaxValue:
                target.Add(new AnalyticsParameter(name, (long)unsigned));
                break;
            case ulong unsigned:
                logger.Warning("Parameter " + name + " is ulong beyond the long range. Sent as double");
                target.Add(new AnalyticsParameter(name, (double)unsigned));
                break;
            case float real:
                target.Add(new AnalyticsParameter(name, (double)real));
                break;
            case double real:
                target.Add(new AnalyticsParameter(name, real));
                break;
            case string text:
                target.Add(new AnalyticsParameter(name, text));
                break;
            default:
                logger.Error("Parameter " + name + " isn't int, float, long, double or string. Thus it won't be sent");
                break;
        }
    }
}
