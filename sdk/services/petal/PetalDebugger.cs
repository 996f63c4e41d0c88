/*
 * Offers two rating settings for editing; both delegates of each view work on the module's own
 * config object, so an edit changes the live settings.
 */
using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Services.Petal;

/// <summary>The store-rating module's debug page.</summary>
public sealed class PetalDebugger : ModuleDebugger<PetalDebugger, Petal, PetalConfig>
{
    protected override void InitializeOptionalParameters()
    {
        var config = ModuleConfig!;
        AddOptionalView(nameof(PetalConfig.MinimumStarsRequired), () => config.MinimumStarsRequired, value => config.MinimumStarsRequired = value, 1);
        AddOptionalView(nameof(PetalConfig.UseBiasedRequestAndroid), () => config.UseBiasedRequestAndroid, value => config.UseBiasedRequestAndroid = value, 2);
    }
}
