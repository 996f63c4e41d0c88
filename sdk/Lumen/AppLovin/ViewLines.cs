using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The log texts of an ad-view adapter's notifications (each followed by the unit id), their levels, and whether the
/// expanded line bypasses the logger's mask. <see cref="InvalidId"/> is a format of the id.
/// </summary>
internal sealed record ViewLines(
    string Loaded,
    string LoadFailed,
    string Clicked,
    string RevenuePaid,
    string Expanded,
    string Collapsed,
    string Detail,
    string InvalidId,
    LogFlags NoticeLevel,
    LogFlags FailureLevel,
    bool ExpandedUnmasked)
{
    public static readonly ViewLines Banner = new(
        "[UNITBANNERAD] OnBannerAdLoaded: ",
        "[UNITBANNERAD] OnBannerAdLoadFailed: ",
        "[UNITBANNERAD] OnBannerAdClicked: ",
        "[UNITBANNERAD] OnBannerAdRevenuePaid: ",
        "[UNITBANNERAD] OnBannerAdExpanded: ",
        "[UNITBANNERAD] OnBannerAdCollapsed: ",
        "[UNITBANNERAD] ",
        "[UNITBANNERAD] Banner ID is invalid ({0})",
        LogFlags.Info,
        LogFlags.Info,
        ExpandedUnmasked: true);

    public static readonly ViewLines Mrec = new(
        "OnMrecAdLoaded: ",
        "OnMrecAdLoadFailed: ",
        "OnMrecAdClicked: ",
        "OnMrecAdRevenuePaid: ",
        "OnMrecAdExpanded: ",
        "OnMrecAdCollapsed: ",
        string.Empty,
        "Mrec ID is invalid",
        LogFlags.Debug,
        LogFlags.Error,
        ExpandedUnmasked: false);
}
