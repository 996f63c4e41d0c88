namespace Kestavel.Sdk.Keystone.Startup;

/// <summary>What start-up code needs to know of the player's data-usage consent.</summary>
public sealed record ConsentAnswers(bool UserConsented, bool IsGDPRRequired, bool IsCCPARequired)
{
    /// <summary>No answer: nothing consented, no regulation detected.</summary>
    public static readonly ConsentAnswers None = new(false, false, false);
}
