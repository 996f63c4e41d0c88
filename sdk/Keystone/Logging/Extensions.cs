using Kestavel.Engine;

namespace Kestavel.Sdk.Keystone.Logging;

/// <summary>Logging through the shared logger of the caller's type name.</summary>
public static class Extensions
{
    public static Logger GetLogger(this object source, Func<LogFlags>? flagsGetter = null) =>
        Logging.GetLogger(source.GetType().Name, flagsGetter);

    public static void Debug(this object source, string message) => source.GetLogger().Debug(message);

    public static void Warning(this object source, string message) => source.GetLogger().Warning(message);

    public static void Error(this object source, string message) => source.GetLogger().Error(message);

    /// <summary>Writes the exception to the engine's error log, unmasked and without a prefix.</summary>
    public static void Log(this Exception exception)
    {
        if (Runtime.HasCurrent)
        {
            Runtime.Current.Log.Error(exception.ToString());
        }
    }
}
