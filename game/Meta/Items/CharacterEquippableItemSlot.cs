using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Items;

/// <summary>
/// A character's slot in a level. The item's stats apply at once; its object streams in and appears under the slot's
/// location, or, for an item that needs no object, the slot shows the listed child objects. Either way the slot then
/// holds the item, so it is saved and taken off like any other.
/// </summary>
public sealed class CharacterEquippableItemSlot : EquippableItemSlot<TVLStatTypeSO>
{
    public const string ItemNullError = "ITEM NULL GELDI : ";

    public SceneObject[] _itemList = [];
    public TVLEquippableItemSO? equippableItem;
    private AssetHandle? _pending;

    public override bool Put(IItem? item) => PutWith(item, null, streamed: true);

    /// <summary>Like <see cref="Put"/> with a template the caller has already loaded.</summary>
    public bool PutItem(IItem? item, Prefab? template) => PutWith(item, template, streamed: false);

    public override IItem? RemoveItem()
    {
        var removed = base.RemoveItem();
        if (removed is not null)
        {
            equippableItem = null;
            foreach (var child in _itemList)
            {
                child.SetActive(false);
            }
        }
        return removed;
    }

    protected override void OnDestroyed() => _pending?.Release();

    private bool PutWith(IItem? item, Prefab? template, bool streamed)
    {
        equippableItem?.RemoveStatsFromOwner(statContainer);
        equippableItem = item as TVLEquippableItemSO;
        if (equippableItem is null)
        {
            Runtime.Log.Error(ItemNullError + item?.ID);
            return false;
        }
        var wearing = equippableItem;
        if (wearing.isInstantiateNeeded)
        {
            if (!streamed)
            {
                Wear(wearing, template is null ? null : Runtime.Prefabs.Instantiate(template, _location));
            }
            else if (wearing.objectRef is { IsSet: true } reference)
            {
                _pending?.Release();
                var handle = Runtime.Streamed.InstantiateAsync(reference.AssetGuid, _location);
                _pending = handle;
                handle.Completed += _ => Arrived(handle, wearing);
            }
        }
        else
        {
            ShowListedChildren(wearing);
            _item = wearing;
            onItemPutted?.Invoke(this, wearing);
        }
        wearing.TransferStatsToOwner(statContainer);
        return true;
    }

    private void Arrived(AssetHandle handle, TVLEquippableItemSO wearing)
    {
        if (_pending == handle)
        {
            _pending = null;
        }
        if (IsDestroyed || handle.Result is not SceneObject created || !ReferenceEquals(equippableItem, wearing))
        {
            (handle.Result as SceneObject)?.Destroy();
            return;
        }
        Wear(wearing, created);
    }

    private void Wear(TVLEquippableItemSO wearing, SceneObject? created)
    {
        if (created is null)
        {
            return;
        }
        DestroyEquippedObject();
        equippedObject = created;
        if (myAnimator is not null && wearing.animatorOverrideController is not null)
        {
            myAnimator.SetOverrides(wearing.animatorOverrideController);
        }
        _item = wearing;
        onItemPutted?.Invoke(this, wearing);
        onItemEquipped?.Invoke(this, equippedObject);
    }

    private void ShowListedChildren(TVLEquippableItemSO wearing)
    {
        for (var i = 0; i < _itemList.Length; i++)
        {
            _itemList[i].SetActive(wearing.itemSlotIndexes.Contains(i));
        }
    }
}
