using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Services.Chime;

/// <summary>The local-notification module's settings: on or off, its log mask and the hours of the day notifications may fire in.</summary>
public sealed class ChimeConfig : ModuleConfig, IRemoteConfigurable
{
    [Remote("notificationsEnabled", UseAsDefault = true)]
    public override bool Enabled { get; set; } = true;

    [Remote("notificationsLogFlags", UseAsDefault = true)]
    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    /// <summary>Earliest allowed fire time, in hours of the day.</summary>
    [Remote("notificationTimeRangeStart", UseAsDefault = true)]
    public float timeRangeStart = 7f;

    /// <summary>Latest allowed fire time, in hours of the day.</summary>
    [Remote("notificationTimeRangeEnd", UseAsDefault = true)]
    public float timeRangeEnd = 22f;

    public override bool InternetRequired => false;

    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
}
