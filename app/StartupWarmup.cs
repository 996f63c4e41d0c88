using System.Reflection;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Storage;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Sdk.Startup;
using Kestavel.Vendors.Notifications;

namespace Kestavel.App;

/// <summary>
/// From the launch's start, on two worker threads, builds what the first frames, the kept managers' frame and the
/// level's frame would otherwise find out on the main thread: the JSON reading metadata of the content files (the
/// configurations first, which the start-up hooks and the kept managers read, then the level and location descriptions,
/// and once the game is composed the data assets it declares to be read from files), and the reflected facts of the
/// component and data-asset types the last launch met (<see cref="StartupTypeProfile"/>). Data assets that no content
/// file holds (channels, assets built in code) get no reading metadata, and types no launch meets get no reflected
/// facts, which would only take memory. A launch that gets there first finds them itself, as before.
/// </summary>
public static class StartupWarmup
{
    public static readonly IReadOnlyList<Assembly> GameAssemblies =
    [
        typeof(DataAsset).Assembly, typeof(GameConfig).Assembly, typeof(NotificationSettings).Assembly,
        typeof(WeaponDataSO).Assembly, typeof(StartupWarmup).Assembly,
    ];

    private const string ConfigFolder = "Config";

    private static readonly Type[] DescriptionTypes = [typeof(LevelDescription), typeof(LocationDescription), typeof(LocationEntry[]), typeof(string[])];

    /// <summary>Begins the warm-up; <paramref name="dataFolder"/> holds the last launch's record of the types it met, if any.</summary>
    public static void Start(string? dataFolder)
    {
        _ = Task.Run(static () =>
        {
            JsonReaderWarmup.Warm(DataAssetStore.JsonOptions, ConfigurationTypes());
            JsonReaderWarmup.Warm(ContentJson.Options, DescriptionTypes);
        });
        if (dataFolder is not null)
        {
            _ = Task.Run(() => ComponentTypeWarmup.Warm(StartupTypeProfile.Read(dataFolder, GameAssemblies)));
        }
    }

    /// <summary>Once the game is composed: the reading metadata of the data assets it declares to be read from files.</summary>
    public static void WarmDeclared(Runtime runtime)
    {
        var types = runtime.Assets.DeclaredFileTypes.ToList();
        _ = Task.Run(() => JsonReaderWarmup.Warm(DataAssetStore.JsonOptions, types));
    }

    /// <summary>The data assets read by type name from the shipped configuration folder ("Config/" + type name), and the guns' data.</summary>
    private static IEnumerable<Type> ConfigurationTypes()
    {
        var folder = Path.Combine(DataFolders.DefaultReadOnlyPath(), ConfigFolder);
        return JsonReaderWarmup.DataAssetTypes(GameAssemblies).Where(t => File.Exists(Path.Combine(folder, t.Name + ".json"))).Append(typeof(WeaponDataSO));
    }
}
