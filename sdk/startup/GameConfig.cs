using System.Text.Json.Serialization;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Startup;

/// <summary>The start-up configuration: log mask of the chain, where player data lives, the game scene, tester devices.</summary>
public sealed class GameConfig : DataAsset
{
    private const string CacheSlot = "Config";

    [JsonInclude]
    [JsonPropertyName("_logFlags")]
    private LogFlags _logFlags = LogFlags.Error;

    public DataType DataType = DataType.Preferences;

    public bool AutoSave;

    /// <summary>Build index of the game scene the splash leads to.</summary>
    public int sceneId = 1;

    public bool OpenDebugMenuOnTestDevices;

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
}
