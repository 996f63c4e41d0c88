using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Util;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Storage;

/// <summary>One storage slot: an item with a live stack and reserve under one maximum (0 = no limit).</summary>
public sealed class ItemStorageDetail
{
    [JsonConverter(typeof(DataAssetPathConverter))]
    public ItemSO? item;

    public int stackCount;
    public int reserveCount;
    public int maxStack;
    private IItem? _item;
    private Stacker stacker = new(0);

    [JsonConstructor]
    public ItemStorageDetail()
    {
        Setup();
    }

    public ItemStorageDetail(int stackCount, int reserveCount, int maxStack, IItem? item)
    {
        this.stackCount = stackCount;
        this.reserveCount = reserveCount;
        this.maxStack = maxStack;
        _item = item;
        this.item = item as ItemSO;
        Setup();
    }

    /// <summary>The template's item, counts and maximum, carrying the old slot's live stack and its reserve count.</summary>
    public ItemStorageDetail(ItemStorageDetail template, ItemStorageDetail? old)
        : this(template.stackCount + (old?.StackCount ?? 0), template.reserveCount + (old?.ReserveCount ?? 0), template.maxStack, template.Item)
    {
    }

    public ItemStorageDetail(ItemStorageDetail template)
        : this(template, null)
    {
    }

    /// <summary>An empty slot for the item: room for its stack if stackable, else for one.</summary>
    public ItemStorageDetail(IItem item)
        : this(0, 0, item.ConvenienceInfo.stackable ? item.ConvenienceInfo.maxStack : 1, item)
    {
    }

    [JsonIgnore]
    public IItem? Item => _item ??= item;

    [JsonIgnore]
    public int StackCount => stacker.StackValue;

    [JsonIgnore]
    public int ReserveCount => reserveCount;

    [JsonIgnore]
    public int MaxStack => maxStack;

    [JsonIgnore]
    public bool AmIOverloaded => stacker.IsStackFull;

    [JsonIgnore]
    public Stacker Stacker => stacker;

    public int AddToStack(int count) => stacker.AddToStack(count);

    public int AddToReserve(int count) => stacker.AddToReserve(count);

    public int RemoveFromStack(int count) => stacker.RemoveFromStack(count);

    public int RemoveFromReserve(int count) => stacker.RemoveFromReserve(count);

    public int TransferReservedItemsToStack(int count) => stacker.TransferReserveToStack(count);

    public bool IsItemSame(IItem? other) => other is not null && ReferenceEquals(Item, other);

    /// <summary>A fresh stacker of the slot's maximum, filled with its initial stack and reserve.</summary>
    public void Setup()
    {
        stacker = new Stacker(maxStack);
        stacker.AddToStack(stackCount);
        stacker.AddToReserve(reserveCount);
    }
}
