namespace Kestavel.Game.Meta.Storage;

/// <summary>A static storage whose slot list can be replaced whole.</summary>
public sealed class UpdateableStaticStorage : StaticStorage
{
    public void ResetItems(ItemStorageDetail[]? details)
    {
        if (details is null)
        {
            return;
        }
        ResetStorage();
        foreach (var detail in details)
        {
            AddItem(detail, this);
        }
    }
}
