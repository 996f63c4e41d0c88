using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>
/// Wipes the save file once per installation, guarded by the preference "savedestroy". Preferences that started from a
/// damaged file have lost the guard, not the save: the wipe is then skipped for good.
/// </summary>
public sealed class SaveDestroyer : Component
{
    public const string saveKey = "savedestroy";

    public SavingWrapper? _savingWrapper;

    public void DestroySave()
    {
        _savingWrapper?.Delete();
        Runtime.Preferences.SetInt(saveKey, 1);
        Runtime.Preferences.Save();
    }

    protected override void OnAwake()
    {
        if (Runtime.Preferences.GetInt(saveKey) > 0)
        {
            return;
        }
        if (Runtime.Preferences.StartedFromDamagedFile)
        {
            Runtime.Log.Warning("The one-time save wipe is skipped: the preferences started from a damaged file, so the save is kept.");
            Runtime.Preferences.SetInt(saveKey, 1);
            Runtime.Preferences.Save();
            return;
        }
        DestroySave();
    }
}
