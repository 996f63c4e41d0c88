using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Services.Bastion;

/// <summary>The update gate's settings: the oldest version allowed to run, whether the update is forced, the popup and the store pages.</summary>
public sealed class BastionConfig : ModuleConfig, IRemoteConfigurable
{
    [Remote("bastionEnabled", UseAsDefault = true)]
    public override bool Enabled { get; set; } = true;

    [Remote("bastionLogFlags", UseAsDefault = true)]
    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    /// <summary>An older app stays at the popup for good instead of being allowed to skip.</summary>
    [Remote("forceUpdate", UseAsDefault = true)]
    public bool forceUpdate;

    /// <summary>The lowest app version allowed to run: two to four dotted numbers; anything else lets every version in.</summary>
    [Remote("minimumVersion", UseAsDefault = true)]
    public string minimumVersion = string.Empty;

    /// <summary>The template of the popup; it carries an <see cref="UpdateRequiredPopup"/>.</summary>
    public string bastionPopupTemplate = BastionTemplates.UpdatePopup;

    public string appStoreLink = string.Empty;

    public string playStoreLink = string.Empty;

    public override bool InternetRequired => true;

    [System.Text.Json.Serialization.JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
}
