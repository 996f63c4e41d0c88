/*
 * Holds one switch, false unless set, and offers it as a remote field named after the C# field, so
 * renaming that field changes the remote name too.
 */
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>Whether the flying chest offer panel is used; a remote setting.</summary>
public sealed class ChestFlyOfferConfig : DataAsset, IRemoteConfigurable
{
    public const string ConfigPath = "Config/ChestFlyOfferConfig";

    public bool useChestFlyOfferPanel;

    private IReadOnlyList<RemoteField>? _remoteFields;

    /// <summary>
    /// Kept out of the JSON, where only the switch itself belongs.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??=
    [
        RemoteField.Of(nameof(useChestFlyOfferPanel), new RemoteSetting(nameof(useChestFlyOfferPanel)), () => useChestFlyOfferPanel, v => useChestFlyOfferPanel = v),
    ];
}
