/*
 * Tests equippable items and the slots that hold them: replacement, saving, ids, durability, drops
 * and the shop mannequin. Item and SlotType make the data, and Character builds a body whose slot
 * controller feeds item modifiers into a stat container with a base Ammo of 1. Most effects are
 * therefore read as an Ammo total, the base plus the modifiers of what is worn. Log lines are
 * gathered through LineWritten, subscribed before the action that should cause them.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Tests.Meta;

public sealed class ItemSlotTests
{
    private static readonly TVLStatTypeSO Ammo = new() { Name = "Ammo" };
    /// <summary>
    /// Characters in these tests have no Damage stat, which makes this type the missing one in the
    /// replacement test.
    /// </summary>
    private static readonly TVLStatTypeSO Damage = new() { Name = "Damage" };

    /// <summary>
    /// Each slot type carries its own asset reference, so a gun and a hat are told apart.
    /// </summary>
    private static ItemSlotTypeSO SlotType(string guid) => new() { assetReference = new AssetReference(guid) };

    /// <summary>
    /// Builds an item that needs no scene object and does not wear out, so the slot tests see the
    /// effect of its flat modifiers alone. The id doubles as the name.
    /// </summary>
    private static TVLEquippableItemSO Item(string id, ItemSlotTypeSO slotType, params (TVLStatTypeSO Type, float Value)[] modifiers) => new()
    {
        info = new ItemInfo { id = id, name = id, itemSlotType = slotType },
        isInstantiateNeeded = false,
        unlimitedDurability = true,
        _statModifiers = modifiers.Select(m => new StatTypeModifierData<TVLStatTypeSO> { statType = m.Type, modifier = new StatModifier(m.Value, StatModifierType.Flat) }).ToArray(),
    };

    /// <summary>
    /// Creates one child slot per type, in the order given. That order becomes the slot order,
    /// which the saved list depends on.
    /// </summary>
    private static (CharacterEquippableItemSlotController Controller, TVLCharacterStatContainer Stats) Character(GameWorld world, params ItemSlotTypeSO[] slotTypes) =>
        world.Runtime.Lifecycle.Construct(() =>
        {
            var body = new SceneObject(world.Runtime, "Player");
            var stats = body.AddComponent<TVLCharacterStatContainer>();
            stats.baseStatContainer = new TVLCharacterBaseStatContainerSO
            {
                levelBaseStats = [new LevelBaseStat<TVLStatTypeSO> { level = 0, baseStats = [new BaseStat<TVLStatTypeSO> { type = Ammo, value = 1f }] }],
            };
            var slots = slotTypes.Select(type =>
            {
                var slot = new SceneObject(world.Runtime, "Slot", body.Transform).AddComponent<CharacterEquippableItemSlot>();
                slot._slotType = type;
                return (ItemSlotABS)slot;
            }).ToArray();
            var controller = body.AddComponent<CharacterEquippableItemSlotController>();
            controller.statContainer = stats;
            controller._initialSlots = slots;
            return (controller, stats);
        });

    [Fact]
    public void A_new_item_in_an_occupied_slot_replaces_the_old_ones_modifiers_and_a_missing_stat_type_is_logged_and_skipped()
    {
        using var world = new GameWorld();
        var errors = new List<string>();
        world.Runtime.Log.LineWritten += line => errors.Add(line.Text);
        var gun = SlotType("gun");
        var (controller, stats) = Character(world, gun);
        world.Host.Step();

        // The out value is not checked; the stat total tells whether the first item's modifier was
        // removed.
        Assert.True(controller.PutItem(Item("a", gun, (Ammo, 2f)), out _));
        Assert.True(controller.PutItem(Item("b", gun, (Ammo, 5f), (Damage, 9f)), out _));
        // The character has no hat slot, so the item is refused and its 100 must not appear in the
        // total.
        Assert.False(controller.PutItem(Item("c", SlotType("hat"), (Ammo, 100f)), out _));

        // Base 1 plus the second item's 5 gives 6. Leaving the first item's 2 in place would give
        // 8. The unknown Damage modifier is logged, and the item's Ammo modifier still counts.
        Assert.Equal(6f, stats.GetStat(Ammo)!.TotalValue);
        Assert.Contains("STAT NULL : Damage", errors);
    }

    [Fact]
    public void Saved_slots_put_back_known_items_by_position_and_skip_empty_and_unknown_ids()
    {
        using var world = new GameWorld();
        var gun = SlotType("gun");
        var hat = SlotType("hat");
        // Items have to be declared as assets, because a save holds just their ids and restoring
        // looks them up again.
        world.Runtime.Assets.Declare<TVLEquippableItemSO>("Items/Rifle", () => Item("rifle", gun, (Ammo, 3f)));
        world.Runtime.Assets.Declare<TVLEquippableItemSO>("Items/Cap", () => Item("cap", hat));
        var (controller, stats) = Character(world, gun, hat);

        // An empty string stands for an empty slot and keeps the positions right: without it the
        // cap would land in the gun slot.
        controller.RestoreState(new List<string> { string.Empty, "cap" });
        world.Host.Step();
        var saved = (List<string>)controller.CaptureState()!;
        var (other, otherStats) = Character(world, gun, hat);
        other.RestoreState(new List<string> { "rifle", "gone" });
        // The slots are read after a frame has been stepped, for both characters, so the restored
        // items have had time to be put on.
        world.Host.Step();

        Assert.Equal([string.Empty, "cap"], saved);
        Assert.Equal("rifle", other.Slots[0].Item?.ID);
        Assert.Null(other.Slots[1].Item);
        // The rifle adds 3 to the base of 1. The unknown id leaves its slot empty without stopping
        // the rifle beside it, and the cap of the first character has no modifiers, so that total
        // stays 1.
        Assert.Equal(4f, otherStats.GetStat(Ammo)!.TotalValue);
        Assert.Equal(1f, stats.GetStat(Ammo)!.TotalValue);
    }

    [Fact]
    public void Blank_ids_get_a_fresh_guid_on_load_and_a_repeated_id_keeps_the_first_asset_with_one_error()
    {
        using var world = new GameWorld();
        var errors = new List<string>();
        world.Runtime.Log.LineWritten += line => errors.Add(line.Text);
        world.Runtime.Assets.Declare<TVLEquippableItemSO>("Items/A", () => Item("same", SlotType("gun")));
        world.Runtime.Assets.Declare<TVLEquippableItemSO>("Items/B", () => Item("same", SlotType("gun")));
        // A single space counts as blank, not as an id.
        world.Runtime.Assets.Declare<TVLEquippableItemSO>("Items/Blank", () => Item(" ", SlotType("gun")));

        var first = world.Runtime.Assets.Require<TVLEquippableItemSO>("Items/A");
        var blank = world.Runtime.Assets.Require<TVLEquippableItemSO>("Items/Blank");

        // The lookup returns the first asset for the shared id. The second is never requested by
        // the test, yet the one error names both paths, so that a maintainer can find the pair.
        Assert.Same(first, ItemSO.GetFromID("same"));
        // The fresh id is a valid Guid and is registered too, as the lookup on the next line finds
        // the same asset by it.
        Assert.True(Guid.TryParse(blank.ID, out _));
        Assert.Same(blank, ItemSO.GetFromID(blank.ID));
        Assert.Null(ItemSO.GetFromID("missing"));
        Assert.Single(errors, e => e.Contains("Items/A", StringComparison.Ordinal) && e.Contains("Items/B", StringComparison.Ordinal));
    }

    [Fact]
    public void Durability_never_falls_to_zero_or_below_and_unlimited_items_ignore_changes()
    {
        var limited = new TVLEquippableItemSO { maxDurability = 20, durability = 5 };
        var unlimited = new TVLEquippableItemSO { unlimitedDurability = true, durability = 3 };

        // 5 - 7 would be -2, so the change is refused as a whole and the value stays 5 instead of
        // being cut to a minimum. Taking 4 leaves 1 and is allowed.
        limited.ReduceFromDurability(7);
        Assert.Equal(5, limited.Durability);
        limited.ReduceFromDurability(4);
        Assert.Equal(1, limited.Durability);
        limited.Repair();
        unlimited.ReduceFromDurability(1);
        // The unlimited item keeps its 3 through both calls; even Repair does not raise it.
        unlimited.Repair();

        Assert.Equal(20, limited.Durability);
        Assert.Equal(3, unlimited.Durability);
    }

    [Fact]
    public void An_item_worn_out_to_no_durability_is_refused_with_its_warning_and_neither_shown_nor_counted()
    {
        using var world = new GameWorld();
        var lines = new List<string>();
        world.Runtime.Log.LineWritten += line => lines.Add(line.Text);
        var (controller, stats) = Character(world, SlotType("gun"));
        world.Host.Step();
        var worn = new TVLEquippableItemSO
        {
            info = new ItemInfo { id = "worn", name = "Worn Rifle" },
            maxDurability = 0,
            equippedObjectGO = "Tests/Worn Rifle",
            _statModifiers = [new StatTypeModifierData<TVLStatTypeSO> { statType = Ammo, modifier = new StatModifier(5f, StatModifierType.Flat) }],
        };

        worn.Equip(controller.Transform, null, null, stats);

        Assert.Contains(EquippableItemSO<TVLStatTypeSO>.NoDurabilityWarning + "Worn Rifle", lines);
        Assert.Null(worn.EquippedObject);
        // Ammo stays at the base of 1, where an equipped item would have made it 6: refusal comes
        // before the modifiers are applied.
        Assert.Equal(1f, stats.GetStat(Ammo)!.TotalValue);
    }

    /// <summary>
    /// Stackable items take the first entry in list order whose stackCount is at least the count.
    /// For 6 that is large with 20, although middle with 10 further down is a closer fit, so the
    /// order of the data matters. 21 exceeds each entry and gives null. An unstackable item ignores
    /// the count and takes its first entry.
    /// </summary>
    [Theory]
    [InlineData(false, 50, "single")]
    [InlineData(true, 1, "small")]
    [InlineData(true, 5, "small")]
    [InlineData(true, 6, "large")]
    [InlineData(true, 20, "large")]
    [InlineData(true, 21, null)]
    public void A_drop_takes_the_first_entry_large_enough_for_the_stack_or_the_first_entry_of_an_unstackable_item(bool stackable, int count, string? expected)
    {
        using var world = new GameWorld();
        var item = new SimpleResourceItemSO
        {
            convenienceInfo = new ItemConvenienceInfo { stackable = stackable, maxStack = 20 },
            dropObjectDatas = stackable
                ? [new DropObjectData { stackCount = 5, dropObject = "small" }, new DropObjectData { stackCount = 20, dropObject = "large" }, new DropObjectData { stackCount = 10, dropObject = "middle" }]
                : [new DropObjectData { stackCount = 1, dropObject = "single" }, new DropObjectData { stackCount = 99, dropObject = "other" }],
        };

        Assert.Equal(expected, item.GetDropObject(count));
        // An item without drop entries gives null instead of failing.
        Assert.Null(new SimpleResourceItemSO().GetDropObject(1));
    }

    [Fact]
    public void A_resource_item_is_better_only_than_an_item_of_a_lower_level()
    {
        var resource = new SimpleResourceItemSO();

        Assert.Equal(0, resource.Level);
        // Level 0 against 0 is a tie and against 1 is lower; neither counts as better, so equal
        // items do not replace each other.
        Assert.False(resource.AmIBetter(new SimpleResourceItemSO()));
        Assert.False(resource.AmIBetter(new TVLEquippableItemSO { level = 1 }));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mannequins_slot_takes_the_shape_and_colour_of_the_items_shop_object_or_logs_an_empty_mesh_and_applies_the_stats_once_it_arrives(bool hasMesh)
    {
        using var world = new GameWorld();
        var errors = new List<string>();
        // Keeps error lines alone, so that messages of other levels cannot upset the exact
        // comparison at the end.
        world.Runtime.Log.LineWritten += line => errors.AddRange(line.Level == Kestavel.Engine.Logging.LogLevel.Error ? [line.Text] : []);
        // Stands in for the streamed shop object; the key must match the item's inShopRef. In the
        // second case the object has no renderer and so no shape to copy.
        world.Runtime.Streamed.Register("shop-shirt", () =>
        {
            var shown = new SceneObject(world.Runtime, "Shop Shirt");
            if (hasMesh)
            {
                var piece = new SceneObject(world.Runtime, "Torso", shown.Transform).AddComponent<Kestavel.Engine.Rendering.ShapeRenderer>();
                piece.Shape = Kestavel.Engine.Rendering.ShapeKind.Capsule;
                piece.Color = Kestavel.Engine.Rendering.Color.Red;
            }
            return shown;
        });
        var stats = world.Spawn<TVLCharacterStatContainer>("Mannequin", c => c.baseStatContainer = new TVLCharacterBaseStatContainerSO
        {
            levelBaseStats = [new LevelBaseStat<TVLStatTypeSO> { level = 0, baseStats = [new BaseStat<TVLStatTypeSO> { type = Ammo, value = 1f }] }],
        });
        var body = stats.Owner.AddComponent<Kestavel.Engine.Rendering.ShapeRenderer>();
        var slot = world.Spawn<ShopCharacterEquippableItemSlot>("Shirt Slot", s => s.meshRenderer = body);
        var equipped = 0;
        slot.Setup(stats, (_, _) => equipped++);
        var shirt = Item("shirt", SlotType("shirt"), (Ammo, 2f));
        // The name is set apart from the id, which shows that the error text uses the name.
        shirt.info.name = "Red Shirt";
        shirt.inShopRef = new AssetReference("shop-shirt");

        // A resource item is not equippable, so the slot refuses it before any loading starts.
        Assert.False(slot.Put(new SimpleResourceItemSO()));
        Assert.True(slot.Put(shirt));
        // Put accepts the shirt at once, but the slot counts as empty until the streamed object
        // has arrived. Code that reads Item straight after Put must expect this.
        Assert.True(slot.IsEmpty);
        world.Host.StepSeconds(0.2f);

        Assert.Same(shirt, slot.Item);
        Assert.Equal(1, equipped);
        // Base 1 plus 2 gives 3, with or without a mesh: a missing shape costs an error line and
        // leaves the body a box, but the item is still worn and reported once.
        Assert.Equal(3f, stats.GetStat(Ammo)!.TotalValue);
        Assert.Equal(hasMesh ? Kestavel.Engine.Rendering.ShapeKind.Capsule : Kestavel.Engine.Rendering.ShapeKind.Box, body.Shape);
        Assert.Equal(hasMesh ? [] : [ShopCharacterEquippableItemSlot.MeshEmptyError + "Red Shirt"], errors);
    }
}
