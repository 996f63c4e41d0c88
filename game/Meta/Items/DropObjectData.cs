namespace Kestavel.Game.Meta.Items;

/// <summary>The prefab address dropped for a stack of at least <see cref="stackCount"/>.</summary>
public sealed class DropObjectData
{
    public int stackCount;
    public string? dropObject;
}
