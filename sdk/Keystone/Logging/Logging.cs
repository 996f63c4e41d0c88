using System.Collections.Concurrent;
using Kestavel.Engine;

namespace Kestavel.Sdk.Keystone.Logging;

/// <summary>The world's shared loggers by prefix, and the mask that silences a level everywhere.</summary>
public static class Logging
{
    private const string LoggersSlot = "Loggers";
    private const string GlobalFlagsSlot = "GlobalFlags";

    /// <summary>Loggers by exact, case-sensitive prefix.</summary>
    public static ConcurrentDictionary<string, Logger> Loggers =>
        Runtime.Current.Registry.GetOrCreate(typeof(Logging), LoggersSlot, static () => new ConcurrentDictionary<string, Logger>(StringComparer.Ordinal));

    public static LogFlags GlobalFlags
    {
        get => Runtime.HasCurrent && Runtime.Current.Registry.TryGet<LogFlags>(typeof(Logging), GlobalFlagsSlot, out var flags) ? flags : LogFlags.All;
        set => Runtime.Current.Registry.Set(typeof(Logging), GlobalFlagsSlot, value);
    }

    /// <summary>The logger kept for <paramref name="prefix"/>; a new one (mask <see cref="LogFlags.All"/>) on first use. The getter counts only then.</summary>
    public static Logger GetLogger(string prefix, Func<LogFlags>? flagsGetter = null) =>
        Loggers.GetOrAdd(prefix, static (key, getter) => new Logger { Prefix = key, FlagsGetter = getter, Flags = LogFlags.All }, flagsGetter);
}
