namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the save file's channels: save now, gather the saveable entities, restore one.</summary>
public static class SaveChannels
{
    public const string Save = "Channels/OnSave";
    public const string SaveablesRequested = "Channels/OnSaveablesRequested";
    public const string SaveableRestoreRequested = "Channels/OnSaveableRestoreRequested";
}
