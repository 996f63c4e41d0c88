using Kestavel.Sdk.Keystone.Startup;
using System.Globalization;
using System.Text.Json.Serialization;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Startup;

/// <summary>
/// The start-up configuration: log mask of the chain, where player data lives, the game scene, tester devices.
/// The log mask, the scene and the tester settings are remote settings.
/// </summary>
public sealed class GameConfig : DataAsset, IRemoteConfigurable
{
    public const string LogFlagsKey = "gameLogFlags";
    public const string SceneIdKey = "gameSceneId";
    public const string OpenDebugMenuOnTestDevicesKey = "openDebugMenuOnTestDevices";
    public const string TestDeviceIdsKey = "gameTestDeviceIds";

    private const string CacheSlot = "Config";

    [JsonInclude]
    [JsonPropertyName("_logFlags")]
    [Remote(LogFlagsKey)]
    private LogFlags _logFlags = LogFlags.Error;

    public DataType DataType = DataType.Preferences;

    public bool AutoSave;

    /// <summary>Build index of the game scene the splash leads to.</summary>
    [Remote(SceneIdKey, Setter = nameof(SetRemoteSceneId))]
    public int sceneId = 1;

    [Remote(OpenDebugMenuOnTestDevicesKey)]
    public bool OpenDebugMenuOnTestDevices;

    [Remote(TestDeviceIdsKey, Parser = Parser.JSON)]
    public string[] TestDeviceIds = [];

    /// <summary>The world's configuration at "Config/GameConfig", or null when there is none.</summary>
    public static GameConfig? Current
    {
        get
        {
            var registry = Runtime.Current.Registry;
            if (registry.TryGet<GameConfig>(typeof(GameConfig), CacheSlot, out var cached))
            {
                return cached;
            }
            var loaded = ORVUtility.LoadConfig<GameConfig>();
            if (loaded is not null)
            {
                registry.Set(typeof(GameConfig), CacheSlot, loaded);
            }
            return loaded;
        }
    }

    [JsonIgnore]
    public LogFlags LogFlags
    {
        get => _logFlags;
        set => _logFlags = value;
    }

    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);

    /// <summary>
    /// A remote scene id is taken only when it names a scene of the build that can follow the splash; a refused one
    /// is told whatever the log flags, as it changes how the next launch starts.
    /// </summary>
    private void SetRemoteSceneId(int buildIndex)
    {
        if (!StartupSteps.Current.CanFollowSplash(Runtime.Current.Scenes, buildIndex))
        {
            Runtime.Current.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Remote {SceneIdKey} {buildIndex} names no scene in the build that can follow the splash; keeping scene {sceneId}."));
            return;
        }
        sceneId = buildIndex;
    }
}
