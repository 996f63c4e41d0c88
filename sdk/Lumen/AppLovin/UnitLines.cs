namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The log texts of a full-screen unit adapter's own operations, each followed by the unit id; a null text is not
/// logged. <see cref="Busy"/> is a format of loading, loaded and the id.
/// </summary>
internal sealed record UnitLines(
    string FormatCode,
    string Attempt,
    string Initializing,
    string InvalidId,
    string? LoadRequested = null,
    string? LoadBlocked = null,
    string? Busy = null,
    string? LoadStarting = null,
    string? ShowRequested = null,
    string? Block = null,
    string? Unblock = null)
{
    public static readonly UnitLines Interstitial = new(
        "INTER",
        "[UNITINTERSTITIALAD] Attempt to initialize ad: ",
        "[UNITINTERSTITIALAD] Initializing ad: ",
        "[UNITINTERAD] Interstitial ID is invalid",
        "[UNITINTERAD] Load requested for ",
        "[UNITINTERAD] Load blocked for ",
        "[UNITINTERAD] IsLoading: {0}, IsLoaded: {1} {2}",
        "[UNITINTERAD] Starting load for ",
        "[UNITINTERAD] Request interstitial show: ",
        "[UNITINTERAD] Block loading ",
        "[UNITINTERAD] Unblock loading ");

    public static readonly UnitLines RewardedVideo = new(
        "REWARDED",
        "[UNITREWARDEDAD] Attempt to initialize ad: ",
        "[UNITREWARDEDAD] Initializing ad: ",
        "Rewarded Video ID is invalid");
}
