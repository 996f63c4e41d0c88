using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Services.Bastion;

/// <summary>The update gate's debug page: the forced flag and the minimum version, and behind "ExpandOptions" the store pages.</summary>
public sealed class BastionDebugger : ModuleDebugger<BastionDebugger, Bastion, BastionConfig>
{
    protected override void InitializeRequiredParameters()
    {
        base.InitializeRequiredParameters();
        var config = ModuleConfig!;
        AddRequiredView(nameof(BastionConfig.forceUpdate), () => config.forceUpdate, null, 0);
        AddRequiredView(nameof(BastionConfig.minimumVersion), () => config.minimumVersion, null, 1);
    }

    protected override void InitializeOptionalParameters()
    {
        var config = ModuleConfig!;
        AddOptionalButton("Open AppStore", () => Bastion.OpenStorePage(config.appStoreLink), 1);
        AddOptionalButton("Open PlayStore", () => Bastion.OpenStorePage(config.playStoreLink), 2);
    }
}
