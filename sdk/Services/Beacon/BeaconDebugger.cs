using System.Text.Json;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Services.Beacon;

/// <summary>The cross-promotion module's debug page: the promotion data as JSON and the cached image count.</summary>
public sealed class BeaconDebugger : ModuleDebugger<BeaconDebugger, Beacon, BeaconConfig>
{
    protected override void InitializeOptionalParameters()
    {
        AddOptionalButton("Log JSON", static () => Module.Logger.Debug(JsonSerializer.Serialize(Beacon.CrossPromoData, DataAssetStore.JsonOptions)), 1);
        AddOptionalView("CachedImages", static () => Module.Cache.Map.Count, null, 2);
    }
}
