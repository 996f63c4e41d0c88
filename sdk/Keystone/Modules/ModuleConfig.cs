using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Keystone.Modules;

/// <summary>Base of every module's configuration asset, found at "Config/" + its type name.</summary>
public abstract class ModuleConfig : DataAsset
{
    /// <summary>The module starts itself from its load-time hook.</summary>
    public bool AutoInitialize;

    /// <summary>In a debug build, the module's loggers write every level whatever <see cref="LogFlags"/> says.</summary>
    public bool OverrideLogFlagsToAllOnDebugMode;

    [JsonIgnore]
    public abstract bool Enabled { get; set; }

    [JsonIgnore]
    public abstract LogFlags LogFlags { get; set; }

    [JsonIgnore]
    public abstract bool InternetRequired { get; }

    /// <summary>The mask the module's loggers copy when they are made.</summary>
    [JsonIgnore]
    public LogFlags LoggerFlags =>
#if DEBUG
        OverrideLogFlagsToAllOnDebugMode ? LogFlags.All : LogFlags;
#else
        LogFlags;
#endif
}
