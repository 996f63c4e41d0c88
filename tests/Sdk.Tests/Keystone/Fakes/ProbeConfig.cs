/*
 * Starts enabled with all log levels on, and lets a test switch the read-only InternetRequired
 * through NeedsInternet.
 */
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Tests.Keystone.Fakes;

public sealed class ProbeConfig : ModuleConfig
{
    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.All;

    public bool NeedsInternet { get; set; }

    public override bool InternetRequired => NeedsInternet;
}
