using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Quill;

/// <summary>The analytics hub's configuration: the event table and the name patterns of the generated events.</summary>
public sealed class QuillConfig : ModuleConfig
{
    public bool UseDefaultTimeoutForServices = true;

    public int CustomTimeoutForServices = 10;

    /// <summary>Logical event name to its row.</summary>
    public Dictionary<string, AnalyticsEvent?> events = new(StringComparer.Ordinal);

    public string DefaultECPMEventTag = "ecpmGreaterThan";

    public string DefaultECPMEventFormatter = string.Empty;

    public string DefaultCumulativeRevenueEventTag = "cumulativeRevenueGreaterThan";

    public string DefaultCumulativeRevenueEventFormatter = string.Empty;

    public string DefaultCumulativeRevenueCountEventTag = "cumulativeRevenueCountGreaterThan";

    public string DefaultCumulativeRevenueCountEventFormatter = string.Empty;

    public string DefaultLevelEventTag = "level";

    public string DefaultLevelEventFormatter = string.Empty;

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    /// <summary>An offline start fails at once and is repeated when the network returns.</summary>
    public override bool InternetRequired => true;
}
