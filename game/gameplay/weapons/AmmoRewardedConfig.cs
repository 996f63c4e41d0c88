using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>Whether the in-level offer of more bullets for a rewarded video exists; a remote setting.</summary>
public sealed class AmmoRewardedConfig : DataAsset, IRemoteConfigurable
{
    public const string ConfigPath = "Config/AmmoRewardedConfig";

    public bool ammoRewardedActivateStatus;

    private IReadOnlyList<RemoteField>? _remoteFields;

    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??=
    [
        RemoteField.Of(nameof(ammoRewardedActivateStatus), new RemoteSetting(nameof(ammoRewardedActivateStatus)), () => ammoRewardedActivateStatus, v => ammoRewardedActivateStatus = v),
    ];
}
