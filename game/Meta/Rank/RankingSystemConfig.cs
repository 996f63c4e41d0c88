using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Game.Meta.Rank;

/// <summary>Whether the player rank system is on; a remote setting.</summary>
public sealed class RankingSystemConfig : DataAsset, IRemoteConfigurable
{
    public const string ConfigPath = "Config/RankingSystemConfig";

    [Remote]
    public bool rankActivateStatus;

    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
}
