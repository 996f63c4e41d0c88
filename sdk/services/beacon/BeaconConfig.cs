using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Beacon;

/// <summary>The cross-promotion module's settings.</summary>
public sealed class BeaconConfig : ModuleConfig
{
    /// <summary>Content paths of the promotion images.</summary>
    public string[] PromotionImages = [];

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => true;
}
