using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>Previews an outfit piece in the mannequin's slot for it.</summary>
public abstract class ApparelNodeABS : ItemPreviewerABS
{
    public CharacterEquippableItemSlot? itemSlot;

    public override void PlaceItem(TVLEquippableItemSO item, SceneObject? template) =>
        itemSlot?.PutItem(item, template?.GetComponent<DisplayTemplate>()?.prefab);

    public override void Clear() => itemSlot?.RemoveItem();
}
