using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Services.Beacon;

/// <summary>The cross-promotion module's settings: on or off, its log mask and the promotions, which remote configuration may replace.</summary>
public sealed class BeaconConfig : ModuleConfig, IRemoteConfigurable
{
    [Remote("crossPromoEnabled")]
    public override bool Enabled { get; set; } = true;

    [Remote("crossPromoLogFlags")]
    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    [Remote("crossPromoData", Parser = Parser.JSON)]
    public CrossPromoData? CrossPromoData = new();

    public override bool InternetRequired => true;

    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
}
