using Kestavel.Engine;

namespace Kestavel.Sdk.Startup;

/// <summary>Typed access to the keys of the player-data store.</summary>
public static class PlayerData
{
    public const string LevelKey = "Level";
    public const string FirstSessionKey = "FirstSession";
    public const string AppVersionKey = "AppVersion";

    public static ulong Level
    {
        get => PlayerDataManager.Get(LevelKey, 1UL);
        set => PlayerDataManager.Set(LevelKey, value);
    }

    /// <summary>True until the first session has ended.</summary>
    public static bool FirstSession
    {
        get => PlayerDataManager.Get(FirstSessionKey, true);
        set => PlayerDataManager.Set(FirstSessionKey, value);
    }

    /// <summary>The version that last ran; the current one when none is stored.</summary>
    public static string AppVersion
    {
        get => PlayerDataManager.Get(AppVersionKey, Runtime.Current.Device.Version);
        set => PlayerDataManager.Set(AppVersionKey, value);
    }

    public static void SaveManually() => PlayerDataManager.Save();
}
