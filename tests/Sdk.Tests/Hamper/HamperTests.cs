/*
 * Pins down how the inventory counts, announces, saves and loads items, using a store held in
 * memory. The constructor declares three items with different limits and records every added or
 * removed event as text in _events. Tests seed _store or Config first, then call Start, because
 * start-up reads both. After that they compare the events, the owned quantities and the number of
 * writes that _store has counted.
 */
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Hamper;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Tests.Keystone.Fakes;
using Inventory = Kestavel.Sdk.Hamper.Hamper;

namespace Kestavel.Sdk.Tests.Hamper;

public sealed class HamperTests : IDisposable
{
    private readonly SdkWorld _world = new(withServices: true);
    private readonly MemoryInventoryStore _store = new();
    private readonly List<string> _events = new();

    public HamperTests()
    {
        // The last argument is the maximum quantity. Zero means no limit: 5 + 5 gives 10 in the
        // table below and the item is still not full.
        Config.itemDatabase["unlimited"] = Item.Create("unlimited", "Coins", 0);
        Config.itemDatabase["single"] = Item.Create("single", "No ads", 1);
        Config.itemDatabase["three"] = Item.Create("three", "Keys", 3);
        _world.Runtime.Assets.Declare("Config/HamperConfig", () => Config);
        Inventory.ItemAdded += (id, quantity) => _events.Add($"+{id} {quantity}");
        Inventory.ItemRemoved += (id, quantity) => _events.Add($"-{id} {quantity}");
    }

    private HamperConfig Config { get; } = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The event carries what the limit let through, not what was asked: adding 5 to "three"
    /// reports 3. A full "single" still reports 1 on the second addition, though the owned quantity
    /// stays 1. Negative additions depend on the item: 2 then -5 ends at 0 for "three" but at -3
    /// for "unlimited", while -2 as the first addition to "three" stays -2.
    /// </summary>
    [Theory]
    [InlineData("unlimited", new[] { 5, 5 }, 10, "+unlimited 5,+unlimited 5", false)]
    [InlineData("single", new[] { 1, 1 }, 1, "+single 1,+single 1", true)]
    [InlineData("three", new[] { 5 }, 3, "+three 3", true)]
    [InlineData("three", new[] { 2, -5 }, 0, "+three 2,+three -5", false)]
    [InlineData("unlimited", new[] { 2, -5 }, -3, "+unlimited 2,+unlimited -5", false)]
    [InlineData("three", new[] { -2 }, -2, "+three -2", false)]
    public void AddingFollowsTheQuantityRules(string itemId, int[] additions, int owned, string events, bool full)
    {
        Start();
        foreach (var quantity in additions)
        {
            Inventory.AddItem(itemId, quantity);
        }

        Assert.Equal(owned, Inventory.GetOwnedQuantity(itemId));
        Assert.Equal(events, string.Join(',', _events));
        Assert.Equal(full, Inventory.IsMaxCapacity(itemId));
        // With automatic saving on, every addition costs one write, even the second "single" that
        // leaves the quantity unchanged.
        Assert.Equal(additions.Length, _store.Writes);
    }

    /// <summary>
    /// The sign of the quantity is ignored and the amount is cut to what is owned, so 5 and -5 both
    /// remove 2 and report 2. The entry stays in the saved list with quantity 0, while HasItem
    /// answers false for it.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-5)]
    public void RemovingTakesWhatIsThereAndKeepsTheEmptyEntry(int quantity)
    {
        Start();
        Inventory.AddItem("unlimited", 2);

        Inventory.RemoveItem("unlimited", quantity);

        Assert.Equal("+unlimited 2,-unlimited 2", string.Join(',', _events));
        Assert.False(Inventory.HasItem("unlimited"));
        Assert.Equal([("unlimited", 0)], _store.Inventory!.items.Select(e => (e.itemId, e.quantity)));
    }

    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so its size cannot be used as an amount
    /// to remove. A null id is refused the same way: one error line, no event, and the 2 owned
    /// coins untouched.
    /// </summary>
    [Theory]
    [InlineData("unlimited", int.MinValue)]
    [InlineData(null, 1)]
    public void ARemovalThatCannotBeTakenIsRefusedWithOneErrorLine(string? itemId, int quantity)
    {
        Start();
        Inventory.AddItem("unlimited", 2);

        Inventory.RemoveItem(itemId!, quantity);

        Assert.Equal("+unlimited 2", string.Join(',', _events));
        Assert.Equal(2, Inventory.GetOwnedQuantity("unlimited"));
        Assert.Single(_world.Texts(LogLevel.Error), t => t.Contains("RemoveItem refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// Going from 0 to 4 is announced as an addition of 4, repeating 4 announces nothing, and going
    /// from 4 to 1 is announced as a removal of 3.
    /// </summary>
    [Fact]
    public void SettingTheOwnedQuantityChangesOnlyTheDifference()
    {
        Start();
        Inventory.SetOwnedQuantity("unlimited", 4);
        Inventory.SetOwnedQuantity("unlimited", 4);
        Inventory.SetOwnedQuantity("unlimited", 1);

        Assert.Equal("+unlimited 4,-unlimited 3", string.Join(',', _events));
    }

    [Fact]
    public void NothingAnswersOrChangesBeforeTheStartOrForUnknownItems()
    {
        // This addition comes before Start and is dropped, not kept for later: the quantity is
        // still 0 once the inventory runs.
        Inventory.AddItem("unlimited", 1);
        Assert.False(Inventory.HasItem("unlimited"));
        Assert.Empty(Inventory.GetEntries());

        Start();
        Inventory.AddItem("unknown", 1);
        Inventory.RemoveItem("unknown", 1);

        Assert.Equal(0, Inventory.GetOwnedQuantity("unlimited"));
        Assert.False(Inventory.IsMaxCapacity("unknown"));
        Assert.Empty(_events);
        Assert.Equal(0, _store.Writes);
    }

    /// <summary>
    /// The stored "retired" entry has no configured item, so loading leaves it out and keeps the
    /// order of the others. A save writes the whole list from memory, so the first addition
    /// afterwards also removes "retired" from the store.
    /// </summary>
    [Fact]
    public void LoadingSkipsItemsNoLongerConfiguredAndTheNextSaveDropsThem()
    {
        _store.Values[Inventory.InventoryKey] = new InventoryPayload
        {
            items = [new() { itemId = "three", quantity = 2 }, new() { itemId = "retired", quantity = 7 }, new() { itemId = "single", quantity = 1 }],
        };
        Start();

        Assert.Equal(["three", "single"], Inventory.GetEntries().Select(e => e.item.Id));
        Inventory.AddItem("unlimited", 1);
        Assert.Equal(["three", "single", "unlimited"], _store.Inventory!.items.Select(e => e.itemId));
    }

    [Fact]
    public void CorruptStoreIsReportedAndStartsEmpty()
    {
        _store.Values[Inventory.InventoryKey] = new InventoryPayload { items = [new() { itemId = "three", quantity = 2 }] };
        // Makes GetCairn report the error and clear the seeded values before it returns the store,
        // so the "three" entry above is gone when the inventory reads.
        _store.ErrorToReport = Kestavel.Sdk.Cairn.CairnError.CorruptedFile;

        Start();

        Assert.True(Inventory.Instance.Ready);
        Assert.Empty(Inventory.GetEntries());
        Assert.Contains("[HAMPER] Error loading hamper cairn: CorruptedFile", _world.Texts(LogLevel.Error));
    }

    [Fact]
    public void WithoutAutoSaveTheStoreIsWrittenOnTheSaveSignal()
    {
        // Both switches must be off before Start, because the store takes its own setting when it
        // is constructed.
        Config.AutoSave = false;
        _store.AutoSave = false;
        Start();
        Inventory.AddItem("unlimited", 3);
        Assert.Equal(0, _store.Writes);

        // A pause change raises the save signal, which writes the addition that was pending until
        // now.
        _world.Runtime.Application.SetPaused(true);

        Assert.Equal(1, _store.Writes);
        Assert.Equal(3, _store.Inventory!.items.Single().quantity);
        Assert.NotNull(GlobalEventsManager.Instance);
    }

    /// <summary>
    /// Here the item comes from a JSON file in the fixture's read-only folder, looked up by file
    /// name without a Declare call. The text from ToString shows that id, title and maxQuantity
    /// were filled in.
    /// </summary>
    [Fact]
    public void ItemsReadFromJsonKeepTheirFields()
    {
        File.WriteAllText(Path.Combine(_world.Fixture.ReadOnlyPath, "Item.json"), """{ "id": "gem", "title": "Gem", "consumable": true, "maxQuantity": 2 }""");

        var item = _world.Runtime.Assets.Require<Item>("Item");

        Assert.Equal("Item id: gem\nTitle: Gem\nMaxQuantity: 2", item.ToString());
    }

    [Fact]
    public void DebugPageShowsOneQuantityViewPerEntry()
    {
        Start();
        Inventory.AddItem("three", 2);
        Inventory.AddItem("unlimited", 9);
        Inventory.RunLoadTimeHook();
        // The debug page is built five seconds after the load-time hook, so the wait goes slightly
        // beyond that.
        _world.Host.StepSeconds(5.1f);

        var optional = HamperDebugger.Instance.OptionalContainer;
        Assert.Equal(["CollapseOptions", "three", "unlimited", "RefreshOptionalContainer"], optional.Entries.Select(e => e.Name));
        // Entry 0 is the CollapseOptions button, so index 1 is the view for "three", which reads
        // the owned quantity 2.
        Assert.Equal(2, ((Kestavel.Engine.DebugConsole.ValueView<int>)optional.Entries[1]).Read());
    }

    /// <summary>
    /// Loads the item database first, because Initialize matches the stored entries against the
    /// configured items. Anything a test wants start-up to see must be set before this call.
    /// </summary>
    private void Start()
    {
        ItemDatabase.Load();
        Inventory.Initialize(_store);
    }
}
