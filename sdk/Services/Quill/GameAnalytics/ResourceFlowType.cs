namespace Kestavel.Sdk.Services.Quill.GameAnalytics;

/// <summary>Whether a resource was gained or spent.</summary>
public enum ResourceFlowType
{
    Undefined = 0,
    Source = 1,
    Sink = 2,
}
