/*
 * Translates the bridge's start options into the Admost client's configuration and passes the
 * completion callback through unchanged, so the result reaches the bridge directly from the
 * client.
 */
using Kestavel.Sdk.Bridges;
using Kestavel.Vendors.Analytics;

namespace Kestavel.App.Startup;

/// <summary>Binds the Admost bridge to the Admost stand-in.</summary>
public sealed class VendorAdmost : IAdmostClient
{
    /// <summary>
    /// ApiHttps is a string in the target configuration, so true becomes "1" and false "0".
    /// </summary>
    public void Start(AdmostStartOptions options, Action<bool, string> completed) =>
        AdmostClient.Current.Start(
            new AdmostStartConfig
            {
                AppId = options.ApplicationId,
                ChildUser = options.ChildUser,
                HuaweiApp = options.IsHuaweiApp,
                ApiHttps = options.IsApiHttps ? "1" : "0",
                UserConsent = options.UserConsent,
                SubjectToGdpr = options.SubjectToGdpr,
                SubjectToCcpa = options.SubjectToCcpa,
            },
            completed);
}
