/*
 * Puts an item on the mannequin in two steps: Put starts loading the item's shop object, and
 * Arrived finishes the job when the load completes. The _pending handle links the two and marks
 * the newest request, so a later Put overtakes an earlier one still loading. Until Arrived runs,
 * the slot keeps its former item and look.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Items;

/// <summary>
/// A slot of the shop mannequin: the item's shop object streams in and the mannequin's own body piece takes its
/// shape and colour; then the slot holds the item and its stats apply. The previous item's stats stay.
/// </summary>
public sealed class ShopCharacterEquippableItemSlot : EquippableItemSlot<TVLStatTypeSO>
{
    public const string MeshEmptyError = "ITEMS MESH IS EMPTY.";

    public ShapeRenderer? meshRenderer;
    public TVLEquippableItemSO? equippableItem;
    private AssetHandle? _pending;

    /// <summary>
    /// True means that loading has started, not that the item is in place. Null or another kind of
    /// item gives false and leaves a running load alone.
    /// </summary>
    public override bool Put(IItem? item)
    {
        if (item is not TVLEquippableItemSO wearing)
        {
            return false;
        }
        _pending?.Release();
        var handle = Runtime.Streamed.LoadAsync(wearing.inShopRef?.AssetGuid ?? string.Empty);
        // Set before subscribing, because Arrived accepts only the handle stored here.
        _pending = handle;
        handle.Completed += _ => Arrived(handle, wearing);
        return true;
    }

    protected override void OnDestroyed() => _pending?.Release();

    private void Arrived(AssetHandle handle, TVLEquippableItemSO wearing)
    {
        // An overtaken or destroyed slot's handle was already released by Put or OnDestroyed, so
        // it is not released again here.
        if (_pending != handle || IsDestroyed)
        {
            return;
        }
        _pending = null;
        CopyMesh(handle.Result as SceneObject, wearing);
        if (myAnimator is not null && wearing.animatorOverrideController is not null)
        {
            myAnimator.SetOverrides(wearing.animatorOverrideController);
        }
        equippableItem = wearing;
        _item = wearing;
        // Listeners of onItemPutted run before the stats are transferred, those of onItemEquipped
        // after.
        onItemPutted?.Invoke(this, wearing);
        wearing.TransferStatsToOwner(statContainer);
        onItemEquipped?.Invoke(this, equippedObject);
        handle.Release();
    }

    private void CopyMesh(SceneObject? loaded, TVLEquippableItemSO wearing)
    {
        // Without a shape the error is logged and the old look stays, but Arrived still equips the
        // item.
        if (loaded?.GetComponentInChildren<ShapeRenderer>(includeInactive: true) is not { } source)
        {
            Runtime.Log.Error(MeshEmptyError + wearing.info.name);
            return;
        }
        if (meshRenderer is not null)
        {
            meshRenderer.Shape = source.Shape;
            meshRenderer.Color = source.Color;
        }
    }
}
