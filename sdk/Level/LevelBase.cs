using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Startup;

namespace Kestavel.Sdk.Level;

/// <summary>A level that can be loaded and unloaded; it reports both through the callbacks of the current call.</summary>
public abstract class LevelBase
{
    public Action? Loaded { get; protected set; }

    public Action? UnLoaded { get; protected set; }

    public static GameConfig? Config => GameConfig.Current;

    protected static Logger Logger => LevelUtility.Logger;

    public abstract void Load(Action? onLoaded, Action? onLoading);

    public abstract void Unload(Action? unLoaded, Action? unLoading);
}
