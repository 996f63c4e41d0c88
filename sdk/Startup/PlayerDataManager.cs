/*
 * Opens the player-data store during start-up and serves static access to it. Initialize picks the
 * backing from the configuration, puts the store into a state object held by the current runtime's
 * registry and reports through its callback. Get, Set, Has and Save look that state up on every
 * call, so before the store is open they log an error and fall back instead of throwing.
 */
using Kestavel.Engine;
using Kestavel.Sdk.Cairn;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Keystone.Singletons;

namespace Kestavel.Sdk.Startup;

/// <summary>Keeps the small encrypted player-data store the start-up chain opens first; typed access is <see cref="PlayerData"/>.</summary>
public sealed class PlayerDataManager : AsyncSingleton<PlayerDataManager>
{
    public const string PreferencesSuffix = "_playerData";
    public const string FileStoreId = "playerData";

    private Logger? _logger;

    /// <summary>The result callback of the start-up, kept for the store's owner.</summary>
    public Action<InitializationResult>? InitEvent { get; private set; }

    public GameConfig? Config => GameConfig.Current;

    public static bool IsOpen => State.Store is not null;

    /// <summary>
    /// Held by the runtime's registry, not a static field, so the static methods follow whichever
    /// runtime is current.
    /// </summary>
    private static PlayerDataState State =>
        Runtime.Current.Registry.GetOrCreate(typeof(PlayerDataManager), nameof(PlayerDataState), static () => new PlayerDataState());

    private static Logger Log => Instance.Logger;

    /// <summary>Prefix "PlayerDataManager"; mask copied once from the start-up configuration, else every level.</summary>
    public Logger Logger => _logger ??= new Logger { Prefix = nameof(PlayerDataManager), Flags = Config?.LogFlags ?? LogFlags.All };

    public static T Get<T>(string key, T defaultValue)
    {
        if (State.Store is not { } store)
        {
            Log.Error("Cairn is null, returning defaultValue for " + key);
            return defaultValue;
        }
        return store.Get(key, defaultValue);
    }

    public static void Set<T>(string key, T value)
    {
        if (State.Store is not { } store)
        {
            Log.Error("Cairn is null, couldn't save " + key);
            return;
        }
        store.Set(key, value);
    }

    public static bool Has(string key)
    {
        if (State.Store is not { } store)
        {
            Log.Error("Cairn is null, returning false for " + key);
            return false;
        }
        return store.Has(key);
    }

    public static void Save()
    {
        if (State.Store is not { } store)
        {
            Log.Error("Cairn is null, couldn't save cairn");
            return;
        }
        store.Save();
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        InitEvent = setResult;
        var state = State;
        // An open store is kept; going on would replace it and, without automatic saving,
        // subscribe Save a second time.
        if (state.Store is not null)
        {
            setResult(InitializationResult.Initialized);
            return;
        }
        var config = Config;
        var autoSave = config?.AutoSave ?? false;
        // With automatic saving off, as it is without a configuration, the global Save event
        // triggers the write.
        if (!autoSave)
        {
            GlobalEventsManager.Save.Subscribe(Save);
        }
        // The error handler sets this captured flag, so it is read only after the store has been
        // opened; a later error is just logged.
        var failed = false;
        CairnErrorHandler onError = error =>
        {
            Logger.Error("Error loading cairn: {0}", error);
            failed = true;
        };
        // Assigned even when an error was reported, so IsOpen does not prove that the data loaded.
        // Without a configuration, application id "com.example.game" opens the preferences entry
        // "com.example.game_playerData".
        state.Store = (config?.DataType ?? DataType.Preferences) == DataType.Preferences
            ? Cairn.Cairn.Preferences(Runtime.Current.Device.ApplicationId + PreferencesSuffix, onError, autoSave)
            : Cairn.Cairn.PersistentPath(FileStoreId, onError, autoSave);
        setResult(failed ? InitializationResult.FailedToInitialize : InitializationResult.Initialized);
    }

    private sealed class PlayerDataState
    {
        public Cairn.Cairn? Store;
    }
}
