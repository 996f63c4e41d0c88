using System.Reflection;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Sdk.Startup;
using Kestavel.Vendors.Notifications;

namespace Kestavel.App;

/// <summary>
/// Builds the JSON reading metadata of the content files on a worker thread from the launch's start, the data assets
/// first (the start-up hooks and the kept managers read most of them), then the level and location descriptions, so
/// those frames do not build it on the main thread. A launch that reads before it is done builds what it needs itself, as before.
/// </summary>
public static class ContentReaderWarmup
{
    private static readonly Assembly[] GameAssemblies =
    [
        typeof(DataAsset).Assembly, typeof(GameConfig).Assembly, typeof(NotificationSettings).Assembly,
        typeof(WeaponDataSO).Assembly, typeof(ContentReaderWarmup).Assembly,
    ];

    private static readonly Type[] DescriptionTypes = [typeof(LevelDescription), typeof(LocationDescription), typeof(LocationEntry[]), typeof(string[])];

    public static Task Start() => Task.Run(static () =>
    {
        JsonReaderWarmup.Warm(DataAssetStore.JsonOptions, JsonReaderWarmup.DataAssetTypes(GameAssemblies));
        JsonReaderWarmup.Warm(ContentJson.Options, DescriptionTypes);
    });
}
