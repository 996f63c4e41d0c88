/*
 * Carries attribution data unchanged after construction: the properties are init-only, and being a
 * record, two instances with equal fields compare equal. Text fields start as empty rather than
 * null.
 */
namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>The attribution record the client delivers.</summary>
public sealed record AdjustAttribution
{
    public string adid { get; init; } = string.Empty;

    public string network { get; init; } = string.Empty;

    public string adgroup { get; init; } = string.Empty;

    public string campaign { get; init; } = string.Empty;

    public string creative { get; init; } = string.Empty;

    public string clickLabel { get; init; } = string.Empty;

    public string trackerName { get; init; } = string.Empty;

    public string trackerToken { get; init; } = string.Empty;

    public string costType { get; init; } = string.Empty;

    /// <summary>
    /// Null means that no cost was given, which stays distinct from a cost of 0.
    /// </summary>
    public double? costAmount { get; init; }

    public string costCurrency { get; init; } = string.Empty;

    public string fbInstallReferrer { get; init; } = string.Empty;
}
