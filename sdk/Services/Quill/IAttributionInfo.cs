namespace Kestavel.Sdk.Services.Quill;

/// <summary>Where the install came from, as the attribution network reports it.</summary>
public interface IAttributionInfo
{
    string adid { get; }

    string network { get; }

    string adgroup { get; }

    string campaign { get; }

    string creative { get; }

    string clickLabel { get; }

    string trackerName { get; }

    string trackerToken { get; }

    string costType { get; }

    double? costAmount { get; }

    string costCurrency { get; }

    string fbInstallReferrer { get; }
}
