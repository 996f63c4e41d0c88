using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Game.Domain.Economy;

/// <summary>The switches of the rewarded-ad features; each is a remote setting under its own field name.</summary>
public sealed class RewardedConfig : DataAsset, IRemoteConfigurable
{
    public const string ConfigPath = "Config/RewardedConfig";

    [Remote]
    public bool useRewardedMultiplier;
    [Remote]
    public bool usePlayWithExtraAmmo;
    [Remote]
    public bool killWithMultipleShoot;
    [Remote]
    public bool admostKillWithMultipleShoot;
    [Remote]
    public bool onFailLevelSkip;
    [Remote]
    public bool admostOnFailLevelSkip;

    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
}
