/*
 * Checks how the main item of each slot is chosen, changed and saved. A defaults controller
 * supplies the starting item, and the main item controller answers status requests and reacts to
 * changes over channels. Its captured state maps a slot type's asset guid to an item id, which is
 * the form the tests compare and restore.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Tests.Player;

/// <summary>The equipped item per slot type: defaults for new slots, answers and the saved map.</summary>
public sealed class PlayerMainItemTests
{
    [Fact]
    public void A_new_slot_starts_with_its_default_item_a_change_replaces_it_and_saves()
    {
        using var world = new GameWorld();
        var slot = Slot("gun-guid");
        var (start, falcon) = (Gun("kestrel", slot), Gun("falcon", slot));
        var changed = world.Channel<TVLItemEventChannelSO>(ProgressionChannels.MainItemChanged);
        var isMain = world.Channel<BoolReturnItemParamEventChannelSO>(ProgressionChannels.ItemMainStatusRequested);
        var saves = 0;
        // Subscribed before the controllers are built, so a save raised while the default is being
        // filled in would be counted too. The later count of 1 therefore belongs to the change
        // alone.
        world.Channel<VoidEventChannelSO>(SaveChannels.Save).onEventRaised += () => saves++;
        var main = Build(world, slot, start);

        Assert.True(isMain.RaiseEvent(start));
        Assert.False(isMain.RaiseEvent(falcon));
        changed.RaiseEvent(falcon);

        Assert.True(isMain.RaiseEvent(falcon));
        Assert.Equal(1, saves);
        Assert.Equal(new Dictionary<string, string> { ["gun-guid"] = "falcon" }, main.CaptureState());
    }

    [Fact]
    public void A_saved_slot_whose_type_no_longer_exists_is_left_out()
    {
        using var world = new GameWorld();
        var slot = Slot("gun-guid");
        var main = Build(world, slot, Gun("kestrel", slot));

        // The guid matches no known slot type, so its entry must be dropped even though the item
        // id is a real one. The captured map ends up empty, without the default for the known slot
        // either.
        main.RestoreState(new Dictionary<string, string> { ["gone-guid"] = "kestrel" });

        Assert.Equal(new Dictionary<string, string>(), main.CaptureState());
    }

    private static PlayerMainItemController Build(GameWorld world, ItemSlotTypeSO slot, TVLEquippableItemSO start)
    {
        // The defaults have to exist first, because the main item controller is given a reference
        // to them when it is spawned.
        var defaults = world.Spawn<PlayerDefaultItemController>("Defaults", d => d._defaultItems = [new DefaultItemData { itemType = slot, itemRef = start }]);
        return world.Spawn<PlayerMainItemController>("Main Items", c => c._playerDefaultItemController = defaults);
    }

    private static ItemSlotTypeSO Slot(string guid) => new() { assetReference = new AssetReference(guid) };

    private static TVLEquippableItemSO Gun(string id, ItemSlotTypeSO slot)
    {
        var gun = new TVLEquippableItemSO();
        gun.info.id = id;
        gun.info.itemSlotType = slot;
        return gun;
    }
}
