/*
 * Holds the analytics hub's settings as plain mutable members and lists the remotely changeable
 * ones in RemoteFields. Each entry there ties a member's name to a remote key and to a getter and
 * setter that work on this very instance, so a value written through the setter is what the next
 * read of the member returns. The event table has no entry, and its keys are compared ordinally,
 * so "Level" and "level" are different events; a key may also be present with a null row. A new
 * remote setting needs both its member and an entry in the list.
 */
using System.Text.Json.Serialization;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Services.Quill;

/// <summary>
/// The analytics hub's configuration: the event table and the name patterns of the generated events. Everything but
/// the event table is a remote setting.
/// </summary>
public sealed class QuillConfig : ModuleConfig, IRemoteConfigurable
{
    public bool UseDefaultTimeoutForServices = true;

    /// <summary>
    /// Has its own remote key beside UseDefaultTimeoutForServices, so the two can change
    /// independently: a setter call with 30 turns 10 into 30 and leaves the flag as it was. No
    /// range is checked here.
    /// </summary>
    public int CustomTimeoutForServices = 10;

    /// <summary>Logical event name to its row.</summary>
    public Dictionary<string, AnalyticsEvent?> events = new(StringComparer.Ordinal);

    /// <summary>
    /// The tags and formatters below are stored as given; this class neither combines nor validates
    /// them, and a setter replaces the whole text.
    /// </summary>
    public string DefaultECPMEventTag = "ecpmGreaterThan";

    public string DefaultECPMEventFormatter = string.Empty;

    public string DefaultCumulativeRevenueEventTag = "cumulativeRevenueGreaterThan";

    public string DefaultCumulativeRevenueEventFormatter = string.Empty;

    public string DefaultCumulativeRevenueCountEventTag = "cumulativeRevenueCountGreaterThan";

    public string DefaultCumulativeRevenueCountEventFormatter = string.Empty;

    public string DefaultLevelEventTag = "level";

    public string DefaultLevelEventFormatter = string.Empty;

    /// <summary>
    /// Filled on the first read of RemoteFields and then reused, so later reads return the same
    /// list.
    /// </summary>
    private IReadOnlyList<RemoteField>? _remoteFields;

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    /// <summary>An offline start fails at once and is repeated when the network returns.</summary>
    public override bool InternetRequired => true;

    /// <summary>
    /// Kept out of the JSON form because the entries hold delegates, not settings. The first
    /// argument follows a rename of the member through nameof, while the remote key is a literal
    /// and stays; changing that literal breaks the link to values published under it.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??=
    [
        RemoteField.Of(nameof(Enabled), new RemoteSetting("analyticsEnabled"), () => Enabled, v => Enabled = v),
        RemoteField.Of(nameof(LogFlags), new RemoteSetting("analyticsLogFlags"), () => LogFlags, v => LogFlags = v),
        RemoteField.Of(nameof(UseDefaultTimeoutForServices), new RemoteSetting("analyticsUseDefaultTimeoutForServices"), () => UseDefaultTimeoutForServices, v => UseDefaultTimeoutForServices = v),
        RemoteField.Of(nameof(CustomTimeoutForServices), new RemoteSetting("analyticsCustomTimeoutForServices"), () => CustomTimeoutForServices, v => CustomTimeoutForServices = v),
        RemoteField.Of(nameof(DefaultECPMEventTag), new RemoteSetting("analyticsDefaultECPMEventTag"), () => DefaultECPMEventTag, v => DefaultECPMEventTag = v),
        RemoteField.Of(nameof(DefaultECPMEventFormatter), new RemoteSetting("analyticsDefaultECPMEventFormatter"), () => DefaultECPMEventFormatter, v => DefaultECPMEventFormatter = v),
        RemoteField.Of(nameof(DefaultCumulativeRevenueEventTag), new RemoteSetting("analyticsDefaultCumulativeRevenueEventTag"), () => DefaultCumulativeRevenueEventTag, v => DefaultCumulativeRevenueEventTag = v),
        RemoteField.Of(nameof(DefaultCumulativeRevenueEventFormatter), new RemoteSetting("analyticsDefaultCumulativeRevenueEventFormatter"), () => DefaultCumulativeRevenueEventFormatter, v => DefaultCumulativeRevenueEventFormatter = v),
        RemoteField.Of(nameof(DefaultCumulativeRevenueCountEventTag), new RemoteSetting("analyticsDefaultCumulativeRevenueCountEventTag"), () => DefaultCumulativeRevenueCountEventTag, v => DefaultCumulativeRevenueCountEventTag = v),
        RemoteField.Of(nameof(DefaultCumulativeRevenueCountEventFormatter), new RemoteSetting("analyticsDefaultCumulativeRevenueCountEventFormatter"), () => DefaultCumulativeRevenueCountEventFormatter, v => DefaultCumulativeRevenueCountEventFormatter = v),
        RemoteField.Of(nameof(DefaultLevelEventTag), new RemoteSetting("analyticsDefaultLevelEventTag"), () => DefaultLevelEventTag, v => DefaultLevelEventTag = v),
        RemoteField.Of(nameof(DefaultLevelEventFormatter), new RemoteSetting("analyticsDefaultLevelEventFormatter"), () => DefaultLevelEventFormatter, v => DefaultLevelEventFormatter = v),
    ];
}
