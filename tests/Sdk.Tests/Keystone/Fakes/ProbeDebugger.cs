/*
 * Counts the builds of the optional container and adds one view that reads the module's Starts
 * when asked.
 */
using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Tests.Keystone.Fakes;

public sealed class ProbeDebugger : ModuleDebugger<ProbeDebugger, ProbeModule, ProbeConfig>
{
    public int OptionalBuilds { get; private set; }

    protected override void InitializeOptionalParameters()
    {
        OptionalBuilds++;
        AddOptionalView("Starts", () => Module.Starts, null, 0);
    }
}
