using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>Wipes the save file once per installation, guarded by the preference "savedestroy".</summary>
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
        if (Runtime.Preferences.GetInt(saveKey) <= 0)
        {
            DestroySave();
        }
    }
}
