using System.Reflection;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Sdk.Startup;
using Kestavel.Vendors.Notifications;

namespace Kestavel.App;

/// <summary>
/// From the launch's start, on two worker threads, builds what the first frames, the kept managers' frame and the
/// level's frame would otherwise find out on the main thread: the JSON reading metadata of the content files (the
/// data assets first, which the start-up hooks and the kept managers read, then the level and location descriptions),
/// and the reflected facts of every component and data-asset type. A launch that gets there first finds them itself, as before.
/// </summary>
public static class StartupWarmup
{
    private static readonly Assembly[] GameAssemblies =
    [
        typeof(DataAsset).Assembly, typeof(GameConfig).Assembly, typeof(NotificationSettings).Assembly,
        typeof(WeaponDataSO).Assembly, typeof(StartupWarmup).Assembly,
    ];

    private static readonly Type[] DescriptionTypes = [typeof(LevelDescription), typeof(LocationDescription), typeof(LocationEntry[]), typeof(string[])];

    public static void Start()
    {
        _ = Task.Run(static () =>
        {
            JsonReaderWarmup.Warm(DataAssetStore.JsonOptions, JsonReaderWarmup.DataAssetTypes(GameAssemblies));
            JsonReaderWarmup.Warm(ContentJson.Options, DescriptionTypes);
        });
        _ = Task.Run(static () => ComponentTypeWarmup.Warm(GameAssemblies));
    }
}
