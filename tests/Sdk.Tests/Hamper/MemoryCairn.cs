using Kestavel.Engine;
using CairnStore = Kestavel.Sdk.Cairn.Cairn;

namespace Kestavel.Sdk.Tests.Hamper;

/// <summary>A store over the values of a <see cref="MemoryInventoryStore"/>; a save only counts.</summary>
public sealed class MemoryCairn : CairnStore
{
    private readonly MemoryInventoryStore _owner;

    public MemoryCairn(MemoryInventoryStore owner)
        : base(Runtime.Current, "memory", null, owner.AutoSave)
    {
        _owner = owner;
        storedValues = owner.Values;
    }

    public override void Save() => _owner.Writes++;

    protected override string? KeepDamaged() => null;
}
