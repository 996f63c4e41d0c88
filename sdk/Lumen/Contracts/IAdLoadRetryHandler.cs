namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>A format that retries failed loads.</summary>
public interface IAdLoadRetryHandler
{
    /// <summary>Load retries scheduled since the last successful load.</summary>
    int RetryAttempt { get; set; }
}
