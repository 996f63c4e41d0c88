/*
 * Adds one row to the debug page with the class name of the registered mediation service, looked
 * up when the delegate runs, or "none" while the slot is empty.
 */
using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Lumen;

/// <summary>The ads module's debug page.</summary>
public sealed class LumenDebugger : ModuleDebugger<LumenDebugger, Lumen, LumenConfig>
{
    protected override void InitializeOptionalParameters() =>
        AddOptionalView("MediationService", () => Lumen.Service?.GetType().Name ?? "none", null, 1);
}
