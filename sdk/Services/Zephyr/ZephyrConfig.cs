using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>Remote configuration's settings: which provider serves each remote key.</summary>
public sealed class ZephyrConfig : ModuleConfig
{
    /// <summary>Remote key → name of the provider that serves it; a key without an entry receives no values.</summary>
    public Dictionary<string, string> settingProviderMap = new(StringComparer.Ordinal);

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => true;
}
