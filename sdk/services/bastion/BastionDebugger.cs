/*
 * Adds the gate's two settings as editable views and its verdict as a read-only one, all read
 * through delegates.
 */
using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Services.Bastion;

/// <summary>The update gate's debug page.</summary>
public sealed class BastionDebugger : ModuleDebugger<BastionDebugger, Bastion, BastionConfig>
{
    protected override void InitializeOptionalParameters()
    {
        var config = ModuleConfig!;
        AddOptionalView(nameof(BastionConfig.MinimumVersion), () => config.MinimumVersion, value => config.MinimumVersion = value, 1);
        AddOptionalView(nameof(BastionConfig.ForceUpdate), () => config.ForceUpdate, value => config.ForceUpdate = value, 2);
        // Null stands in for the setter, since only Bastion itself can set UpdateRequired.
        AddOptionalView(nameof(Bastion.UpdateRequired), () => Module.UpdateRequired, null, 3);
    }
}
