/*
 * Shows how many promotion images were found; the count is taken whenever the delegate runs, and
 * has no setter.
 */
using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Services.Beacon;

/// <summary>The cross-promotion module's debug page.</summary>
public sealed class BeaconDebugger : ModuleDebugger<BeaconDebugger, Beacon, BeaconConfig>
{
    protected override void InitializeOptionalParameters() =>
        AddOptionalView("PreparedImages", () => Module.PreparedImages.Count, null, 1);
}
