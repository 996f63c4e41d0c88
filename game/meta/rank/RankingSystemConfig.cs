/*
 * Exposes one on/off flag to remote configuration under the flag's own field name.
 */
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Game.Meta.Rank;

/// <summary>Whether the player rank system is on; a remote setting.</summary>
public sealed class RankingSystemConfig : DataAsset, IRemoteConfigurable
{
    public const string ConfigPath = "Config/RankingSystemConfig";

    public bool rankActivateStatus;

    private IReadOnlyList<RemoteField>? _remoteFields;

    /// <summary>
    /// Built on first read and then reused; its lambdas capture this instance, so a remote write
    /// lands directly in rankActivateStatus.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??=
    [
        RemoteField.Of(nameof(rankActivateStatus), new RemoteSetting(nameof(rankActivateStatus)), () => rankActivateStatus, v => rankActivateStatus = v),
    ];
}
