using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Lumen;

/// <summary>The ads module's settings.</summary>
public sealed class LumenConfig : ModuleConfig
{
    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => true;
}
