using System.Globalization;
using Kestavel.Engine;
using Kestavel.Sdk.Lumen.Contracts;
using Kestavel.Vendors.AppLovin;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>How the adapters fill the contract's records from the client's answers.</summary>
internal static class AdRecords
{
    public const string MediationSource = "AppLovin";

    public static DateTime UtcNow => Runtime.Current.WallClock.UtcNow;

    public static DateTime LocalNow => Runtime.Current.WallClock.Now;

    /// <summary>The record of a load that starts now.</summary>
    public static AdDTO StartLoad(string adUnitId, string formatCode) => new()
    {
        Id = adUnitId,
        Format = formatCode,
        StartLoadingTime = UtcNow,
        MediationSource = MediationSource,
    };

    /// <summary>Completes <paramref name="data"/> from the served ad; the network placement only when asked for.</summary>
    public static void Complete(AdDTO data, AdInfo info, bool withNetworkPlacement)
    {
        data.EndLoadingTime = UtcNow;
        data.Tag = info.Placement;
        data.Id = info.AdUnitIdentifier;
        data.Format = info.AdFormat;
        data.Source = info.NetworkName;
        data.Country = MaxClient.Current.Configuration.CountryCode;
        data.CreativeId = info.CreativeIdentifier;
        data.WaterfallLatency = info.WaterfallLatencyMilliseconds;
        if (withNetworkPlacement)
        {
            data.NetworkPlacement = info.NetworkPlacement;
        }
    }

    /// <summary>The error record of a failed load or display; the reason is the client's code in decimal.</summary>
    public static AdErrorDTO Failure(AdError error, AdOpError operation) => new()
    {
        OpType = operation,
        Reason = error.Code.ToString(CultureInfo.InvariantCulture),
    };
}
