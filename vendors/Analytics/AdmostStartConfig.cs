namespace Kestavel.Vendors.Analytics;

/// <summary>What Admost is started with; the flags are "1" or "0" texts.</summary>
public sealed record AdmostStartConfig
{
    public string AppId { get; init; } = string.Empty;

    public string ChildUser { get; init; } = "0";

    public bool HuaweiApp { get; init; }

    public string ApiHttps { get; init; } = "1";

    public string UserConsent { get; init; } = "0";

    public string SubjectToGdpr { get; init; } = "0";

    public string SubjectToCcpa { get; init; } = "0";
}
