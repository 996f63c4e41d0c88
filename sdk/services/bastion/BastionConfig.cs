using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Services.Bastion;

/// <summary>The update gate's settings: the oldest version allowed to run, whether the update is forced, the popup and the store pages.</summary>
public sealed class BastionConfig : ModuleConfig, IRemoteConfigurable
{
    /// <summary>An older app stays at the popup for good instead of being allowed to skip.</summary>
    public bool forceUpdate;

    /// <summary>The lowest app version allowed to run: two to four dotted numbers; anything else lets every version in.</summary>
    public string minimumVersion = string.Empty;

    /// <summary>The template of the popup; it carries an <see cref="UpdateRequiredPopup"/>.</summary>
    public string bastionPopupTemplate = BastionTemplates.UpdatePopup;

    public string appStoreLink = string.Empty;

    public string playStoreLink = string.Empty;

    private RemoteField[]? _remoteFields;

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => true;

    [System.Text.Json.Serialization.JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??=
    [
        RemoteField.Of(nameof(Enabled), new RemoteSetting("bastionEnabled", UseAsDefault: true), () => Enabled, v => Enabled = v),
        RemoteField.Of(nameof(LogFlags), new RemoteSetting("bastionLogFlags", UseAsDefault: true), () => LogFlags, v => LogFlags = v),
        RemoteField.Of(nameof(forceUpdate), new RemoteSetting("forceUpdate", UseAsDefault: true), () => forceUpdate, v => forceUpdate = v),
        RemoteField.Of(nameof(minimumVersion), new RemoteSetting("minimumVersion", UseAsDefault: true), () => minimumVersion, v => minimumVersion = v),
    ];
}
