namespace Kestavel.Sdk.Bridges;

/// <summary>What the Admost SDK is started with; the flags travel as "1" or "0".</summary>
public sealed record AdmostStartOptions(
    string ApplicationId,
    string ChildUser,
    bool IsHuaweiApp,
    bool IsApiHttps,
    string UserConsent,
    string SubjectToGdpr,
    string SubjectToCcpa);
