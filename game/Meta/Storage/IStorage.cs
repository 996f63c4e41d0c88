using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Storage;

/// <summary>Items held in slots. The int results are what was left over (not stored, or not found).</summary>
public interface IStorage
{
    bool HaveItem(IItem item);

    bool HaveEnoughItem(IItem item, int count);

    int StoreStackableItem(IItem item, int count, bool isReserve, object? source);

    int StoreUnstackableItem(IItem item, object? source);

    int GetItemsTotalCount(IItem item);

    int AddToItemStack(IItem item, int count, object? source);

    int RemoveFromItemStack(IItem item, int count, object? source);

    int AddToItemReserve(IItem item, int count, object? source);

    int RemoveFromItemReserve(IItem item, int count, object? source);

    /// <summary>Moves reserve into stack; answers the number moved.</summary>
    int TransferReservedToStack(IItem item, int count, object? source);

    void TransferItemToMe(IStorage from, IItem item, int count, object? source);

    void TransferItemToAnother(IStorage to, IItem item, int count, object? source);

    void RegisterStorageListener(IStorageListener listener);

    void UnregisterStorageListener(IStorageListener listener);

    void RegisterItemListener(IItem item, IStorageListener listener);

    void UnRegisterItemListener(IItem item, IStorageListener listener);

    bool RemoveUnstackableItem(IItem item);
}
