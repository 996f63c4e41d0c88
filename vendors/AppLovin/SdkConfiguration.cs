namespace Kestavel.Vendors.AppLovin;

/// <summary>What the client reports once it has started.</summary>
public sealed record SdkConfiguration(bool IsSuccessfullyInitialized, ConsentDialogState ConsentDialogState, string CountryCode)
{
    public static SdkConfiguration NotStarted { get; } = new(false, ConsentDialogState.Unknown, string.Empty);
}
