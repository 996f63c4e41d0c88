using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Hamper;

/// <summary>The inventory's debug page: one quantity view per entry once the module has reported.</summary>
public sealed class HamperDebugger : ModuleDebugger<HamperDebugger, Hamper, HamperConfig>
{
    protected override void InitializeOptionalParameters() => Module.WhenReady(_ => AddEntryViews());

    private void AddEntryViews()
    {
        var order = 1;
        foreach (var entry in Hamper.GetEntries())
        {
            var itemId = entry.item.Id;
            AddOptionalView(itemId, () => Hamper.GetOwnedQuantity(itemId), null, order++);
        }
        AddOptionalButton(nameof(RefreshOptionalContainer), RefreshOptionalContainer, order);
    }
}
