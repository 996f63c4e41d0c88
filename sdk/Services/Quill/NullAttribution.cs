/*
 * Answers every attribution property with a constant, so callers can read it without null checks.
 */
using Kestavel.Engine;

namespace Kestavel.Sdk.Services.Quill;

/// <summary>The attribution before the network has delivered one: empty texts and a cost of 0.</summary>
public sealed class NullAttribution : IAttributionInfo
{
    /// <summary>
    /// The registry keeps the object under its type and this name, so it lives as long as its entry
    /// there.
    /// </summary>
    public static NullAttribution Instance =>
        Runtime.Current.Registry.GetOrCreate(typeof(NullAttribution), nameof(Instance), static () => new NullAttribution());

    public string adid => string.Empty;

    public string network => string.Empty;

    public string adgroup => string.Empty;

    public string campaign => string.Empty;

    public string creative => string.Empty;

    public string clickLabel => string.Empty;

    public string trackerName => string.Empty;

    public string trackerToken => string.Empty;

    public string costType => string.Empty;

    /// <summary>
    /// Not null, so a null check alone does not reveal that the cost is missing.
    /// </summary>
    public double? costAmount => 0;

    public string costCurrency => string.Empty;

    public string fbInstallReferrer => string.Empty;
}
