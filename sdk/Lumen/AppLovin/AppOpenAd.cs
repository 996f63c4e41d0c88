using Kestavel.Vendors.AppLovin;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The app-open ad of the configured unit, read at every use. It handles every app-open notification, whatever its
/// unit, and its loads cannot be held.
/// </summary>
public sealed class AppOpenAd : FullScreenAdapter
{
    public AppOpenAd()
        : base(MaxClient.Current.AppOpen, FullScreenLines.AppOpen, keepsNetworkPlacement: false)
    {
    }

    public override bool Enabled => UnitId.Length > 0;

    public override bool IsLoaded => Enabled && MaxClient.Current.IsInitialized && Format.IsReady(UnitId);

    private static string UnitId => ApplovinMediationService.Instance.ServiceConfig.AppOpenID;

    /// <summary>Subscribes to the app-open notifications; each call subscribes again.</summary>
    public override void Initialize() => Subscribe(new ClientSubscriptions(null));

    public override void Load()
    {
        if (IsLoaded || IsLoading)
        {
            return;
        }
        var unit = UnitId;
        if (unit.Length == 0)
        {
            ServiceLog.Error("App Open ID is invalid");
            return;
        }
        StartLoad(unit, "APPOPEN");
    }

    public override void Show(string adTag) => Format.Show(UnitId, adTag, ExtraParameters.Json);
}
