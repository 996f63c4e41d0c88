/*
 * Runs the inventory against its default store instead of the in-memory one. The test declares
 * both configs, loads the item database, starts the inventory and adds an item. It then checks the
 * result twice: through a store reopened on the same id, and in the raw preference string.
 */
using Kestavel.Sdk.Cairn;
using Kestavel.Sdk.Hamper;
using Kestavel.Sdk.Tests.Keystone.Fakes;
using CairnStore = Kestavel.Sdk.Cairn.Cairn;
using Inventory = Kestavel.Sdk.Hamper.Hamper;

namespace Kestavel.Sdk.Tests.Hamper;

public sealed class HamperCairnTests : IDisposable
{
    private readonly SdkWorld _world = new(withServices: true);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_default_store_keeps_the_inventory_encrypted_under_hamper()
    {
        var config = new HamperConfig();
        config.itemDatabase["keys"] = Item.Create("keys", "Keys", 0);
        // Both assets are declared before the load and start-up calls below, which depend on them.
        _world.Runtime.Assets.Declare("Config/HamperConfig", () => config);
        _world.Runtime.Assets.Declare(CairnSettings.ConfigPath, () => new CairnSettings { PassPhrase = new string('k', 100) });
        ItemDatabase.Load();
        Inventory.Instance.Initialize();
        _world.Host.Step();

        Inventory.AddItem("keys", 4);

        var reopened = CairnStore.Preferences(Inventory.DefaultCairnID, null, autoSave: false);
        var payload = reopened.Get(Inventory.InventoryKey, new InventoryPayload());
        var entry = Assert.Single(payload.items);
        Assert.Equal(("keys", 4), (entry.itemId, entry.quantity));
        // The raw text must not show the item id, although the reopened store could read it.
        Assert.DoesNotContain("keys", _world.Runtime.Preferences.GetString(Inventory.DefaultCairnID));
    }
}
