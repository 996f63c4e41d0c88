using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>The AppLovin MAX service's logger, which every adapter writes through.</summary>
internal static class ServiceLog
{
    public static Logger Logger => ApplovinMediationService.Instance.Logger;

    public static void Debug(string message) => Logger.Debug(message);

    public static void Debug(string format, params object?[] values) => Logger.Debug(format, values);

    public static void Info(string message) => Logger.Info(message);

    public static void Error(string message) => Logger.Error(message);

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
