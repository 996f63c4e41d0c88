/*
 * Plain int constants, so they compare directly with AdError.Code, which can hold other numbers
 * too.
 */
namespace Kestavel.Vendors.AppLovin;

/// <summary>The error codes the client reports.</summary>
public static class AdErrorCode
{
    public const int NoFill = 204;
    public const int NotInitialized = -1;
    public const int InvalidAdUnit = -2;
    public const int FullScreenAdAlreadyShowing = -23;
    public const int AdNotReady = -24;
    public const int NoNetwork = -1009;
}
