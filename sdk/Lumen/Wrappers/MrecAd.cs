/*
 * Binds the service's medium rectangle and its settings to PartialScreenAdWrapper.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Wrappers;

/// <summary>The medium rectangle: loaded and shown only on request.</summary>
public sealed class MrecAd() : PartialScreenAdWrapper("Mrec", "MrecAd")
{
    /// <summary>
    /// Null when the service does not implement IMrecAdHandler, which closes the gate, so Load,
    /// Show and Hide only log.
    /// </summary>
    protected override IAdPartialScreen? ServiceAd => (Lumen.Service as IMrecAdHandler)?.Mrec;

    protected override IReadOnlyList<int> EcpmEventThresholds => Settings.MrecEcpmEventThresholds;

    protected override IReadOnlyList<int> CumulativeRevenueEventThresholds => Settings.MrecCumulativeRevenueEventThresholds;

    protected override IReadOnlyList<string> CustomRevenueEvents => Settings.CustomMrecRevenueEventsToFirebase;
}
