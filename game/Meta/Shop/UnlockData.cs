namespace Kestavel.Game.Meta.Shop;

/// <summary>How an item unlocks: by content, or from a level on.</summary>
public sealed class UnlockData
{
    public bool unlockByContent;
    public int unlockLevel;
}
