using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Chime;

/// <summary>The local-notification module's settings.</summary>
public sealed class ChimeConfig : ModuleConfig
{
    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => false;
}
