/*
 * Describes a simulated answer as a value, with one factory for each outcome it can produce.
 * Failure holds a text even for outcomes that do not fail, so a reader must go by Outcome first.
 */
namespace Kestavel.Vendors.Common;

/// <summary>How one client (or one operation of it) answers: the outcome, the failure's name and the delay.</summary>
public sealed record ClientBehaviour(VendorOutcome Outcome = VendorOutcome.Success, string Failure = ClientBehaviour.DefaultFailure, double DelaySeconds = ClientBehaviour.DefaultDelaySeconds)
{
    public const string DefaultFailure = "Simulated failure";
    public const double DefaultDelaySeconds = 0.1;

    /// <summary>
    /// One shared instance: success after 0.1 seconds. Its properties are init-only, so sharing it
    /// is harmless.
    /// </summary>
    public static ClientBehaviour Default { get; } = new();

    public static ClientBehaviour Succeed(double delaySeconds = DefaultDelaySeconds) => new(VendorOutcome.Success, DefaultFailure, delaySeconds);

    public static ClientBehaviour Fail(string failure, double delaySeconds = DefaultDelaySeconds) => new(VendorOutcome.Failure, failure, delaySeconds);

    /// <summary>
    /// Throw and Silent fix the delay at 0.
    /// </summary>
    public static ClientBehaviour Throw(string failure = DefaultFailure) => new(VendorOutcome.Throw, failure, 0);

    public static ClientBehaviour Silent() => new(VendorOutcome.NeverAnswers, DefaultFailure, 0);
}
