namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>How a remote value is carried: unchanged, or as JSON text of the field's value.</summary>
public enum Parser
{
    None = 0,
    JSON = 1,
}
