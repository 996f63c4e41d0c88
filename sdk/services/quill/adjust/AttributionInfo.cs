/*
 * Presents an AdjustAttribution through IAttributionInfo by forwarding each read to the record
 * passed in, without keeping copies or changing values.
 */
namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>The attribution over the record the client delivered.</summary>
public sealed class AttributionInfo(AdjustAttribution record) : IAttributionInfo
{
    public string adid => record.adid;

    public string network => record.network;

    public string adgroup => record.adgroup;

    public string campaign => record.campaign;

    public string creative => record.creative;

    public string clickLabel => record.clickLabel;

    public string trackerName => record.trackerName;

    public string trackerToken => record.trackerToken;

    public string costType => record.costType;

    /// <summary>
    /// A null cost passes through as null, so callers must handle it before doing arithmetic.
    /// </summary>
    public double? costAmount => record.costAmount;

    public string costCurrency => record.costCurrency;

    public string fbInstallReferrer => record.fbInstallReferrer;
}
