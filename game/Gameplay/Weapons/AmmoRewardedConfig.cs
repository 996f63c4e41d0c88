using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>Whether the in-level offer of more bullets for a rewarded video exists; a remote setting.</summary>
public sealed class AmmoRewardedConfig : DataAsset, IRemoteConfigurable
{
    public const string ConfigPath = "Config/AmmoRewardedConfig";

    [Remote]
    public bool ammoRewardedActivateStatus;

    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
}
