using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Services.Chime;

/// <summary>The local-notification module's settings: on or off, its log mask and the hours of the day notifications may fire in.</summary>
public sealed class ChimeConfig : ModuleConfig, IRemoteConfigurable
{
    /// <summary>Earliest allowed fire time, in hours of the day.</summary>
    public float timeRangeStart = 7f;

    /// <summary>Latest allowed fire time, in hours of the day.</summary>
    public float timeRangeEnd = 22f;

    private IReadOnlyList<RemoteField>? _remoteFields;

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => false;

    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??=
    [
        RemoteField.Of(nameof(Enabled), new RemoteSetting("notificationsEnabled", UseAsDefault: true), () => Enabled, v => Enabled = v),
        RemoteField.Of(nameof(LogFlags), new RemoteSetting("notificationsLogFlags", UseAsDefault: true), () => LogFlags, v => LogFlags = v),
        RemoteField.Of(nameof(timeRangeStart), new RemoteSetting("notificationTimeRangeStart", UseAsDefault: true), () => timeRangeStart, v => timeRangeStart = v),
        RemoteField.Of(nameof(timeRangeEnd), new RemoteSetting("notificationTimeRangeEnd", UseAsDefault: true), () => timeRangeEnd, v => timeRangeEnd = v),
    ];
}
