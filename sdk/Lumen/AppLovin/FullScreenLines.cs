namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The log texts of a full-screen adapter's notifications (each followed by the unit id) and the prefix of the
/// second line that carries the client's own text of the ad or the error.
/// </summary>
internal sealed record FullScreenLines(
    string Loaded,
    string LoadFailed,
    string Displayed,
    string DisplayFailed,
    string Clicked,
    string Hidden,
    string RevenuePaid,
    string Detail)
{
    public static readonly FullScreenLines Interstitial = new(
        "[UNITINTERAD] OnInterstitialLoaded: ",
        "[UNITINTERAD] OnInterstitialLoadFailed: ",
        "[UNITINTERAD] OnInterstitialDisplayed: ",
        "[UNITINTERAD] OnInterstitialAdFailedToDisplay: ",
        "[UNITINTERAD] OnInterstitialClicked: ",
        "[UNITINTERAD] OnInterstitialHidden: ",
        "[UNITINTERAD] OnInterstitialRevenuePaid: ",
        "[UNITINTERAD] ");

    public static readonly FullScreenLines RewardedVideo = new(
        "OnRewardedAdLoaded: ",
        "OnRewardedAdLoadFailed: ",
        "OnRewardedAdDisplayed: ",
        "OnRewardedAdFailedToDisplay: ",
        "OnRewardedAdClicked: ",
        "OnRewardedAdHidden: ",
        "OnRewardedAdRevenuePaid: ",
        string.Empty);

    public static readonly FullScreenLines AppOpen = new(
        "OnAppOpenAdLoaded: ",
        "OnAppOpenAdLoadFailed: ",
        "OnAppOpenAdDisplayed: ",
        "OnAppOpenAdFailedToDisplay: ",
        "OnAppOpenAdClicked: ",
        "OnAppOpenAdHidden: ",
        "OnAppOpenAdRevenuePaid: ",
        string.Empty);
}
