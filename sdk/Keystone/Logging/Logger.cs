/*
 * Filters messages by level and passes the surviving ones to the engine log. The public methods
 * lead to WritePlain for finished text or WriteFormatted for a format with values; both ask
 * IsWritten first, then add prefix and application id and hand the line to Write. Without a
 * current runtime nothing is written.
 */
using System.Globalization;
using Kestavel.Engine;
using Kestavel.Engine.Logging;

namespace Kestavel.Sdk.Keystone.Logging;

/// <summary>
/// Writes one engine-log line per message: "[PREFIX] " + message + "\n[application id]",
/// when the level is in both the logger's mask and the global mask.
/// </summary>
public sealed class Logger
{
    /// <summary>When set, asked before every message; its answer replaces <see cref="Flags"/>.</summary>
    public Func<LogFlags>? FlagsGetter;

    /// <summary>
    /// Overwritten with the getter's answer at each check while FlagsGetter is set, so a value
    /// assigned by hand lasts only without a getter.
    /// </summary>
    public LogFlags Flags;

    public string? Prefix;

    /// <summary>True when a message of <paramref name="level"/> would be written, so a caller can skip building it.</summary>
    public bool Writes(LogFlags level) => IsWritten(level, out _);

    /// <summary>
    /// A call with a single string binds here and is not formatted, so braces in the text, such as
    /// those in an item id, are written as they stand.
    /// </summary>
    public void Debug(string message) => WritePlain(LogFlags.Debug, message);

    public void Info(string message) => WritePlain(LogFlags.Info, message);

    public void Warning(string message) => WritePlain(LogFlags.Warning, message);

    public void Error(string message) => WritePlain(LogFlags.Error, message);

    /// <summary>
    /// Debug calls with one to five values bind to the generic overloads below; this one serves
    /// longer lists and ready-made arrays.
    /// </summary>
    public void Debug(string format, params object?[] values) => WriteFormatted(LogFlags.Debug, format, values);

    // Debug lines are mostly masked: these take their values as they are and box them only for a line that is written.
    public void Debug<T0>(string format, T0 arg0)
    {
        // Tested before the array is built, so a masked line costs no allocation. A line that
        // passes is tested again in WriteFormatted, which asks FlagsGetter a second time.
        if (Writes(LogFlags.Debug))
        {
            WriteFormatted(LogFlags.Debug, format, [arg0]);
        }
    }

    public void Debug<T0, T1>(string format, T0 arg0, T1 arg1)
    {
        if (Writes(LogFlags.Debug))
        {
            WriteFormatted(LogFlags.Debug, format, [arg0, arg1]);
        }
    }

    public void Debug<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2)
    {
        if (Writes(LogFlags.Debug))
        {
            WriteFormatted(LogFlags.Debug, format, [arg0, arg1, arg2]);
        }
    }

    public void Debug<T0, T1, T2, T3>(string format, T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        if (Writes(LogFlags.Debug))
        {
            WriteFormatted(LogFlags.Debug, format, [arg0, arg1, arg2, arg3]);
        }
    }

    public void Debug<T0, T1, T2, T3, T4>(string format, T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        if (Writes(LogFlags.Debug))
        {
            WriteFormatted(LogFlags.Debug, format, [arg0, arg1, arg2, arg3, arg4]);
        }
    }

    public void Info(string format, params object?[] values) => WriteFormatted(LogFlags.Info, format, values);

    public void Error(string format, params object?[] values) => WriteFormatted(LogFlags.Error, format, values);

    private void WritePlain(LogFlags level, string message)
    {
        if (!IsWritten(level, out var runtime))
        {
            return;
        }
        Write(runtime, level, string.Concat(BracketedPrefix(), message, "\n[", runtime.Device.ApplicationId, "]"));
    }

    private void WriteFormatted(LogFlags level, string format, object?[] values)
    {
        if (!IsWritten(level, out var runtime))
        {
            return;
        }
        string message;
        try
        {
            message = string.Format(CultureInfo.InvariantCulture, format, values);
        }
        catch (FormatException)
        {
            // A format that does not fit its values, such as "{0} {1}" with one value, is logged
            // raw instead of throwing into the caller.
            message = format;
        }
        Write(runtime, level, string.Concat(BracketedPrefix(), message, "\n[", runtime.Device.ApplicationId, "] "));
    }

    /// <summary>
    /// Decides whether a level is written and hands back the runtime to write to, which callers may
    /// use only when the answer is true.
    /// </summary>
    private bool IsWritten(LogFlags level, out Runtime runtime)
    {
        var mask = Flags;
        if (FlagsGetter is { } getter)
        {
            mask = getter();
            Flags = mask;
        }
        if (!Runtime.HasCurrent)
        {
            runtime = null!;
            return false;
        }
        runtime = Runtime.Current;
        // The level must be in both masks: with Warning and Error set (12) and all levels on
        // globally (15), Error gives 12 & 15 & 8 = 8 and is written, while Debug gives 12 & 15 & 1
        // = 0.
        return (mask & Logging.GlobalFlags & level) != 0;
    }

    /// <summary>
    /// A null or blank prefix yields no brackets at all; "hamper" becomes "[HAMPER] ".
    /// </summary>
    private string BracketedPrefix() =>
        string.IsNullOrWhiteSpace(Prefix) ? string.Empty : "[" + Prefix.ToUpperInvariant() + "] ";

    private static void Write(Runtime runtime, LogFlags level, string line)
    {
        switch (level)
        {
            case LogFlags.Warning:
                runtime.Log.Warning(line);
                break;
            case LogFlags.Error:
                runtime.Log.Error(line);
                break;
            // Debug and Info both arrive here and share the engine's normal level.
            default:
                runtime.Log.Write(LogLevel.Normal, line);
                break;
        }
    }
}
