namespace Kestavel.Game.Meta.Storage;

/// <summary>The slots a storage has at one level.</summary>
public sealed class LevelItemStorageDetail
{
    public int level;
    public ItemStorageDetail[] items = [];

    public bool IsSameLevel(int other) => level == other;
}
