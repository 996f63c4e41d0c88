using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>The AppLovin MAX service's logger, which every adapter writes through.</summary>
internal static class ServiceLog
{
    public static Logger Logger => ApplovinMediationService.Instance.Logger;

    public static void Debug(string message) => Logger.Debug(message);

    /// <summary>The text followed by the detail, built only when debug lines are written.</summary>
    public static void Debug(string text, object? detail)
    {
        if (Logger.Writes(LogFlags.Debug))
        {
            Logger.Debug(text + detail);
        }
    }

    public static void Debug(string format, params object?[] values) => Logger.Debug(format, values);

    public static void Info(string message) => Logger.Info(message);

    public static void Error(string message) => Logger.Error(message);

    /// <summary>The text followed by the detail, built only when lines of the level are written.</summary>
    public static void Write(LogFlags level, string text, object? detail)
    {
        if (Logger.Writes(level))
        {
            Write(level, text + detail);
        }
    }

    public static void Write(LogFlags level, string message)
    {
        switch (level)
        {
            case LogFlags.Error:
                Logger.Error(message);
                break;
            case LogFlags.Warning:
                Logger.Warning(message);
                break;
            case LogFlags.Info:
                Logger.Info(message);
                break;
            default:
                Logger.Debug(message);
                break;
        }
    }
}
