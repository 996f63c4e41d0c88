/*
 * Receives storage changes by slot and by item, once registered with an IStorage for everything or
 * one item.
 */
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Storage;

public interface IStorageListener
{
    void OnStorageUpdated(int slotIndex, IItem? item, int stackCount, int maxStack);

    void OnItemAdded(IItem item, int count);

    void OnItemRemoved(IItem item, int count);

    void OnItemUpdated(IItem item, int totalItemCount, object? source);
}
