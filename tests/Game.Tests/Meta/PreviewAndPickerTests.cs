/*
 * Checks the item preview and the item picker, both of which answer requests raised on channels.
 * The preview takes the map of equipped items from whoever answers the main-item request, then
 * changes it as preview events arrive. The picker holds one chosen reference per slot type, starts
 * with the first in each list, and saves its picks so another picker can restore them.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Tests.Meta;

public sealed class PreviewAndPickerTests
{
    private static readonly ItemSlotTypeSO Gun = new() { assetReference = new AssetReference("gun") };
    private static readonly ItemSlotTypeSO Hat = new() { assetReference = new AssetReference("hat") };

    private static TVLEquippableItemSO Item(string id, ItemSlotTypeSO? slot) => new() { info = new ItemInfo { id = id, itemSlotType = slot } };

    [Fact]
    public void The_preview_starts_from_the_equipped_items_and_previews_replace_the_entry_of_their_slot_type()
    {
        using var world = new GameWorld();
        var equipped = new Dictionary<ItemSlotTypeSO, TVLEquippableItemSO> { [Gun] = Item("rifle", Gun) };
        var mainItems = world.Channel<IItemSlotItemReturnEventChannelSO>(CombatChannels.PlayerMainItemSlotAndItemsRequested);
        var previewRequested = world.Channel<IItemSlotItemReturnEventChannelSO>(ProgressionChannels.PlayerPreviewItemSlotAndItemsRequested);
        var previewChanged = world.Channel<TVLItemEventChannelSO>(ProgressionChannels.PreviewItemChanged);
        var errors = new List<string>();
        world.Runtime.Log.LineWritten += line => errors.Add(line.Text);
        world.Spawn<PreviewSelectedItemController>("Preview");

        // Nobody answers the main-item request yet, so the preview has no map: it returns null and
        // logs one error. A later request, once a listener exists, must succeed.
        Assert.Null(previewRequested.RaiseEvent());
        Assert.Equal([PreviewSelectedItemController.MissingMapError], errors);
        mainItems.onRaiseEvent += () => equipped;
        var preview = previewRequested.RaiseEvent()!;
        // This slot type is a new object with the same guid as Gun, and it must still replace the
        // rifle rather than add a second gun entry.
        previewChanged.RaiseEvent(Item("sniper", new ItemSlotTypeSO { assetReference = new AssetReference("gun") }));
        previewChanged.RaiseEvent(Item("cap", Hat));
        // An item without a slot type has no entry to go to and must leave the map as it is.
        previewChanged.RaiseEvent(Item("nothing", null));

        // The preview hands out the very dictionary it was given, so previews change the caller's
        // map in place: rifle becomes sniper and cap is added.
        Assert.Same(equipped, preview);
        Assert.Equal(["sniper", "cap"], preview.Values.Select(i => i.ID));
    }

    [Fact]
    public void Picks_answer_the_weapon_request_and_come_back_by_slot_type_guid()
    {
        using var world = new GameWorld();
        var request = new WeaponReturnEventChannelSO();
        ItemsByTypeData[] items = [new() { itemSlotType = Gun, itemRefs = [new AssetReference("a"), new AssetReference("b")] }, new() { itemSlotType = Hat, itemRefs = [new AssetReference("c")] }];
        var picker = world.Spawn<ItemPicker>("Picker", p =>
        {
            p._items = items;
            p._onWeaponRequested = request;
        });

        Assert.Equal("a", request.RaiseEvent(Gun)?.AssetGuid);
        // A slot type that is in none of the lists gets null, not a default pick.
        Assert.Null(request.RaiseEvent(new ItemSlotTypeSO()));
        // The reference is a new object, so the picker has to find the entry by guid; that also
        // tells it which slot type the pick belongs to.
        picker.OpenItemByRef(new AssetReference("b"));
        Assert.Equal("b", request.RaiseEvent(Gun)?.AssetGuid);

        var restored = world.Spawn<ItemPicker>("Restored", p => p._items = items);
        // Gun comes back as the saved "b", which differs from the default "a", so the check proves
        // the state was really read. Hat was never changed and stays at "c".
        restored.RestoreState(SavedThroughPeer.RoundTrip("Kestavel.TVLEquippableItem.ItemPicker", picker.CaptureState()));
        Assert.Equal("b", restored.PickedReference(Gun)?.AssetGuid);
        Assert.Equal("c", restored.PickedReference(Hat)?.AssetGuid);
    }
}
