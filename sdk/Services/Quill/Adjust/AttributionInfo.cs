/*
 * Exposes the client's attribution record through the interface the rest of Quill uses. Each
 * property reads the captured record when asked, so nothing is copied here.
 */
using Kestavel.Vendors.Attribution;

namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>The attribution over the record the client delivered; the client reports no install referrer.</summary>
public sealed class AttributionInfo(AttributionRecord record) : IAttributionInfo
{
    public string adid => record.Adid;

    public string network => record.Network;

    public string adgroup => record.Adgroup;

    public string campaign => record.Campaign;

    public string creative => record.Creative;

    public string clickLabel => record.ClickLabel;

    public string trackerName => record.TrackerName;

    public string trackerToken => record.TrackerToken;

    public string costType => record.CostType;

    /// <summary>
    /// Null is passed through, which keeps an unreported cost distinct from a cost of zero.
    /// </summary>
    public double? costAmount => record.CostAmount;

    public string costCurrency => record.CostCurrency;

    public string fbInstallReferrer => string.Empty;
}
