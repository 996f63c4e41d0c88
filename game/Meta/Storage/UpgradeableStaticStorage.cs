using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Storage;

/// <summary>
/// A static storage whose slots follow its level controller. A new level's slots take over what the old slots of the
/// same item held at that moment, stack then reserve, each slot taking what fits in slot order; what fits nowhere is dropped.
/// </summary>
public sealed class UpgradeableStaticStorage : StaticStorage, ILevelListener
{
    public LevelController? _levelController;
    public List<LevelItemStorageDetail> _itemsByLevel = new();
    public int level = 1;

    public int Level => level;

    public void SetLevel(int newLevel)
    {
        if (newLevel <= 0)
        {
            return;
        }
        level = newLevel;
        if (_itemsByLevel.Find(entry => entry.IsSameLevel(newLevel)) is not { } entry)
        {
            return;
        }
        var old = items.Select(slot => (slot.Item, Stack: slot.Stacker.StackValue, Reserve: slot.Stacker.ReservedValue)).ToList();
        ResetStorage();
        AddToItemList(entry.items.Select(template => new ItemStorageDetail(template)));
        foreach (var previous in old)
        {
            var (stack, reserve) = (previous.Stack, previous.Reserve);
            foreach (var slot in items.Where(slot => slot.IsItemSame(previous.Item)))
            {
                stack = slot.AddToStack(stack);
                reserve = slot.AddToReserve(reserve);
            }
        }
        BroadcastStorage();
    }

    protected override void OnAwake()
    {
        if (_itemsByLevel.Find(entry => entry.IsSameLevel(level)) is { } entry)
        {
            ResetStorage();
            AddToItemList(entry.items.Select(template => new ItemStorageDetail(template)));
        }
        _levelController?.RegisterListener(this);
    }

    protected override void OnDestroyed() => _levelController?.UnregisterListener(this);
}
