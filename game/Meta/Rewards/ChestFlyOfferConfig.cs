using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>Whether the flying chest offer panel is used; a remote setting.</summary>
public sealed class ChestFlyOfferConfig : DataAsset, IRemoteConfigurable
{
    public const string ConfigPath = "Config/ChestFlyOfferConfig";

    [Remote]
    public bool useChestFlyOfferPanel;

    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
}
