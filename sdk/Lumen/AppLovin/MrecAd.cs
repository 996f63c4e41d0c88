using Kestavel.Vendors.AppLovin;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The MREC of the configured unit, read at every use, centred on the screen. It handles every MREC notification,
/// whatever its unit.
/// </summary>
public sealed class MrecAd : AdViewAdapter
{
    public MrecAd()
        : base(MaxClient.Current.Mrec, ViewLines.Mrec)
    {
    }

    private protected override string UnitId => ApplovinMediationService.Instance.ServiceConfig.MrecID;

    private protected override string FormatCode => "MREC";

    /// <summary>Subscribes to the MREC notifications.</summary>
    public override void Initialize() => Subscribe(null);

    private protected override void StartLoad(string unit)
    {
        var wasDestroyed = IsDestroyed;
        CreateView(unit, AdViewPosition.Centered, wasDestroyed);
        SetCustomData(unit);
        MarkLoading();
    }
}
