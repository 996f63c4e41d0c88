namespace Kestavel.Vendors.AppLovin;

/// <summary>The ad formats the client serves.</summary>
public enum AdFormat
{
    Banner = 0,
    Mrec = 1,
    Interstitial = 2,
    Rewarded = 3,
    AppOpen = 4,
}
