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
    [Remote("analyticsEnabled")]
    public override bool Enabled { get; set; } = true;

    [Remote("analyticsLogFlags")]
    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    [Remote("analyticsUseDefaultTimeoutForServices")]
    public bool UseDefaultTimeoutForServices = true;

    [Remote("analyticsCustomTimeoutForServices")]
    public int CustomTimeoutForServices = 10;

    /// <summary>Logical event name to its row.</summary>
    public Dictionary<string, AnalyticsEvent?> events = new(StringComparer.Ordinal);

    [Remote("analyticsDefaultECPMEventTag")]
    public string DefaultECPMEventTag = "ecpmGreaterThan";

    [Remote("analyticsDefaultECPMEventFormatter")]
    public string DefaultECPMEventFormatter = string.Empty;

    [Remote("analyticsDefaultCumulativeRevenueEventTag")]
    public string DefaultCumulativeRevenueEventTag = "cumulativeRevenueGreaterThan";

    [Remote("analyticsDefaultCumulativeRevenueEventFormatter")]
    public string DefaultCumulativeRevenueEventFormatter = string.Empty;

    [Remote("analyticsDefaultCumulativeRevenueCountEventTag")]
    public string DefaultCumulativeRevenueCountEventTag = "cumulativeRevenueCountGreaterThan";

    [Remote("analyticsDefaultCumulativeRevenueCountEventFormatter")]
    public string DefaultCumulativeRevenueCountEventFormatter = string.Empty;

    [Remote("analyticsDefaultLevelEventTag")]
    public string DefaultLevelEventTag = "level";

    [Remote("analyticsDefaultLevelEventFormatter")]
    public string DefaultLevelEventFormatter = string.Empty;

    /// <summary>An offline start fails at once and is repeated when the network returns.</summary>
    public override bool InternetRequired => true;

    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
}
