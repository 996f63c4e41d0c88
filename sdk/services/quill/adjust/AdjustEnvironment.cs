namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>Where the attribution client reports: the test dashboard or the live one.</summary>
public enum AdjustEnvironment
{
    Sandbox = 0,
    Production = 1,
}
