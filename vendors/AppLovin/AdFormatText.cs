namespace Kestavel.Vendors.AppLovin;

/// <summary>The client's text labels of the formats, as reported in ad info and the journal.</summary>
internal static class AdFormatText
{
    public static string Label(AdFormat format) => format switch
    {
        AdFormat.Banner => "BANNER",
        AdFormat.Mrec => "MREC",
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        _ => "APPOPEN",
    };

    public static string Title(AdFormat format) => format switch
    {
        AdFormat.Banner => "BANNER",
        AdFormat.Mrec => "MREC",
        AdFormat.Interstitial => "INTERSTITIAL",
        AdFormat.Rewarded => "REWARDED VIDEO",
        _ => "APP OPEN",
    };
}
