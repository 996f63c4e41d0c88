/*
 * Holds six on/off switches and exposes them as a table through which remote configuration can
 * read and write them. Each entry pairs a field's name with a getter and a setter that work on
 * this instance, so a value applied through the table lands directly in the public field that game
 * code reads.
 */
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Game.Meta.Shop;

/// <summary>The switches of the rewarded-ad features; each is a remote setting under its own field name.</summary>
public sealed class RewardedConfig : DataAsset, IRemoteConfigurable
{
    public const string ConfigPath = "Config/RewardedConfig";

    public bool useRewardedMultiplier;
    public bool usePlayWithExtraAmmo;
    public bool killWithMultipleShoot;
    public bool admostKillWithMultipleShoot;
    public bool onFailLevelSkip;
    public bool admostOnFailLevelSkip;

    /// <summary>
    /// Built at the first read of RemoteFields and reused after that. The entries hold accessors
    /// rather than values, so the cached table still reads the current state of the switches.
    /// </summary>
    private IReadOnlyList<RemoteField>? _remoteFields;

    /// <summary>
    /// Left out of JSON because it is derived from the switches. The keys come from nameof, so
    /// renaming a field also renames its remote setting; a new switch needs its own entry here to
    /// be remotely settable.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??=
    [
        RemoteField.Of(nameof(useRewardedMultiplier), new RemoteSetting(nameof(useRewardedMultiplier)), () => useRewardedMultiplier, v => useRewardedMultiplier = v),
        RemoteField.Of(nameof(usePlayWithExtraAmmo), new RemoteSetting(nameof(usePlayWithExtraAmmo)), () => usePlayWithExtraAmmo, v => usePlayWithExtraAmmo = v),
        RemoteField.Of(nameof(killWithMultipleShoot), new RemoteSetting(nameof(killWithMultipleShoot)), () => killWithMultipleShoot, v => killWithMultipleShoot = v),
        RemoteField.Of(nameof(admostKillWithMultipleShoot), new RemoteSetting(nameof(admostKillWithMultipleShoot)), () => admostKillWithMultipleShoot, v => admostKillWithMultipleShoot = v),
        RemoteField.Of(nameof(onFailLevelSkip), new RemoteSetting(nameof(onFailLevelSkip)), () => onFailLevelSkip, v => onFailLevelSkip = v),
        RemoteField.Of(nameof(admostOnFailLevelSkip), new RemoteSetting(nameof(admostOnFailLevelSkip)), () => admostOnFailLevelSkip, v => admostOnFailLevelSkip = v),
    ];
}
