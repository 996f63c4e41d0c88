/*
 * Gathers assets and providers through the static Register methods, then Initialize turns remote
 * fields into bindings and starts the providers. StartProviders counts their reports, and the last
 * one leads to Finish, which runs Sync over the bindings, saves the cache and reports the module's
 * result. The bindings, the defaults and the secret cache ids are filled while binding, so lookups
 * in them find nothing earlier. A failure in one field or provider is logged and the others carry
 * on.
 */
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>
/// Remote configuration: writes remote values into the remote fields of registered configuration assets. At start-up
/// each field first takes the value cached at the last run, then the providers start, and once all have reported each
/// field takes its provider's fresh value. After an offline start the fresh values only refresh the cache.
/// </summary>
public sealed class Zephyr : Module<Zephyr, ZephyrConfig, ZephyrDebugger>
{
    public const string CairnId = "Zephyr";

    private readonly List<DataAsset> _configList = new();
    private readonly List<KeyValuePair<string, IRemoteSettingsService>> _services = new();
    private readonly Dictionary<string, object?> _defaultRemoteVariables = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled by RegisterDefault, so IsSecret answers false for a field that has not been bound
    /// yet. One secret field is enough to mark a cache id that several fields share.
    /// </summary>
    private readonly HashSet<string> _secretCacheIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds only the fields whose cache entry and default were set up without an exception; Finish
    /// and RefreshCacheFrom work from this list and not from the assets.
    /// </summary>
    private readonly List<FieldBinding> _bindings = new();
    private ZephyrCache? _cache;
    /// <summary>
    /// Set once Initialize has found a provider, just before binding begins; from then on
    /// RegisterConfig warns that a new asset comes too late.
    /// </summary>
    private bool _bound;

    /// <summary>The registered configuration assets in registration order.</summary>
    public static IReadOnlyList<DataAsset> ConfigList => Instance._configList;

    /// <summary>The providers by name in registration order.</summary>
    public static IReadOnlyList<KeyValuePair<string, IRemoteSettingsService>> Services => Instance._services;

    /// <summary>Cache id → the default the providers fall back on.</summary>
    public static IReadOnlyDictionary<string, object?> DefaultRemoteVariables => Instance._defaultRemoteVariables;

    /// <summary>Whether the value under a cache id is a secret, never to be logged or shown.</summary>
    public static bool IsSecret(string cacheId) => Instance._secretCacheIds.Contains(cacheId);

    /// <summary>The remote-value cache, opened on first use from the encrypted store <see cref="CairnId"/>.</summary>
    public static ZephyrCache Cache
    {
        get
        {
            var zephyr = Instance;
            return zephyr._cache ??= new ZephyrCache(CairnId, zephyr.Logger);
        }
    }

    /// <summary>Adds an asset whose remote fields are bound at start-up; assets registered after that are not bound.</summary>
    public static void RegisterConfig(DataAsset? asset)
    {
        var zephyr = Instance;
        if (asset is null)
        {
            zephyr.Logger.Error("You can't register a null object!");
            return;
        }
        if (zephyr._configList.Contains(asset))
        {
            zephyr.Logger.Warning(asset.GetType().Name + " is already registered.");
            return;
        }
        // A late asset still joins the list, so the debug page can show its fields although no
        // provider value reaches them.
        zephyr._configList.Add(asset);
        if (zephyr._bound)
        {
            zephyr.Logger.Warning(asset.GetType().Name + " is registered after start-up; its remote fields are not bound.");
        }
    }

    public static void RegisterService(string name, IRemoteSettingsService provider)
    {
        var zephyr = Instance;
        // The first registration of a name wins. A list is searched rather than a dictionary
        // because the providers are exposed and started in registration order.
        foreach (var pair in zephyr._services)
        {
            if (pair.Key == name)
            {
                zephyr.Logger.Warning(name + " is already added to Zephyr");
                return;
            }
        }
        zephyr._services.Add(new KeyValuePair<string, IRemoteSettingsService>(name, provider));
        zephyr.Logger.Debug(name + " is registered to Zephyr");
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        // Without a provider nothing would ever report and Finish would not be reached, so the
        // module fails at once, before any field is bound.
        if (_services.Count == 0)
        {
            Logger.Error("There is no service registered!");
            setResult(InitializationResult.FailedToInitialize);
            return;
        }
        _bound = true;
        // Clearing first keeps a repeated run from binding the same field twice.
        _bindings.Clear();
        foreach (var asset in _configList)
        {
            Logger.Info("Starting configuration: {0}", asset.GetType().Name);
            Bind(asset);
        }
        StartProviders(setResult);
    }

    private void StartProviders(Action<InitializationResult> setResult)
    {
        // The copy fixes the total that the reports are counted against, even if a provider is
        // registered while the loop runs.
        var providers = _services.ToArray();
        var reported = 0;
        foreach (var (name, provider) in providers)
        {
            // Shared by the providers through the captured counter. With two providers, one that
            // reports while still inside the loop gives 1/2, and Finish waits for the second. The
            // result is only logged, so a failed provider counts like a successful one.
            void Reported(InitializationResult result)
            {
                reported++;
                Logger.Info("{0}Initialized service {1}/{2}: {3}; Status: {4}", LatePrefix, reported, providers.Length, name, result);
                if (reported == providers.Length)
                {
                    Finish(setResult);
                }
            }

            try
            {
                provider.Initialize();
                provider.WhenReady(Reported);
            }
            catch (Exception ex)
            {
                ex.Log();
                // A provider that throws is counted as failed, since otherwise the total would not
                // be reached and the start-up would hang.
                Reported(InitializationResult.FailedToInitialize);
            }
        }
    }

    private void Bind(DataAsset asset)
    {
        if (asset is not IRemoteConfigurable configurable)
        {
            return;
        }
        var cache = Cache;
        foreach (var field in configurable.RemoteFields)
        {
            // A blank key would let unrelated fields collide in the cache, so such a field is
            // stored under its asset and field name, for example GameConfig_sceneId.
            var cacheId = string.IsNullOrWhiteSpace(field.Key) ? asset.Name + "_" + field.FieldName : field.Key;
            var binding = new FieldBinding(field, cacheId, cache, Logger);
            try
            {
                // The cache entry is handled first, so RegisterDefault reads the field as it
                // stands after that step, including a value taken from the last run's cache.
                binding.LoadOrCreateCacheEntry();
                RegisterDefault(field, cacheId);
            }
            catch (Exception ex)
            {
                ex.Log();
                // A field that fails here gets no binding, so later syncs and cache refreshes pass
                // it over.
                continue;
            }
            _bindings.Add(binding);
        }
    }

    private void RegisterDefault(RemoteField field, string cacheId)
    {
        // When two fields share a cache id and hold 1 and then 2, the default stays 1, unless the
        // second is marked UseAsDefault, which makes it 2.
        if (!_defaultRemoteVariables.ContainsKey(cacheId) || field.Setting.UseAsDefault)
        {
            _defaultRemoteVariables[cacheId] = field.ExtractValue();
        }
        if (field.Setting.Secret)
        {
            _secretCacheIds.Add(cacheId);
        }
        Logger.Debug(
            "Remote variable field \"{0} ({1} - cache id: {2})\" is waiting for configuration with default value: {3}",
            field.Key, field.FieldName, cacheId, field.Setting.Secret ? RemoteSetting.Hidden : _defaultRemoteVariables[cacheId]);
    }

    /// <summary>Refreshes every field from its provider (only its cache entry after an offline start), saves the cache and reports.</summary>
    private void Finish(Action<InitializationResult> setResult)
    {
        // Read only now, when the last provider has reported, and used for the whole pass so that
        // all fields are treated alike.
        var cacheOnly = LateInitialized;
        foreach (var binding in _bindings)
        {
            try
            {
                Sync(binding, cacheOnly);
            }
            catch (Exception ex)
            {
                ex.Log();
            }
        }
        SaveCache();
        // Reports success even when single fields, providers or the cache save failed; those
        // failures show only in the log.
        setResult(InitializationResult.Initialized);
    }

    /// <summary>
    /// Keeps a failed write from reaching the callers, so Finish can still report its result; the
    /// new values then last only for this run.
    /// </summary>
    private void SaveCache()
    {
        try
        {
            Cache.Save();
        }
        catch (Exception ex)
        {
            Logger.Error("Remote value cache could not be saved: " + ex.Message);
        }
    }

    private void Sync(FieldBinding binding, bool cacheOnly)
    {
        var key = binding.Field.Key;
        // The provider is looked up by the remote key, not by the cache id. A field without a
        // usable entry keeps the value it already has.
        if (!Config!.settingProviderMap.TryGetValue(key, out var providerName) || string.IsNullOrWhiteSpace(providerName))
        {
            Logger.Error("Remote setting field \"{0}\" doesn't have a provider", key);
            return;
        }
        if (FindService(providerName) is not { } provider)
        {
            Logger.Error("Remote setting field \"{0}\" has an invalid provider! (provider: {1})", key, providerName);
            return;
        }
        if (cacheOnly)
        {
            Logger.Debug("Remote setting field \"{0}\" is provided by {1} [LATE INITIALIZE - CACHE UPDATE ONLY]", key, providerName);
            binding.UpdateCacheEntry(provider, providerName);
            return;
        }
        Logger.Debug("Remote setting field \"{0}\" is provided by {1}", key, providerName);
        // The order matters: the entry is refreshed first because the field is then written from
        // the cache, not straight from the provider.
        binding.UpdateCacheEntry(provider, providerName);
        binding.ApplyCachedValue();
    }

    /// <summary>Refreshes the cache entries of the fields <paramref name="providerName"/> serves and saves the cache; the fields keep their values.</summary>
    internal static void RefreshCacheFrom(string providerName)
    {
        var zephyr = Instance;
        if (zephyr.FindService(providerName) is not { } provider)
        {
            return;
        }
        foreach (var binding in zephyr._bindings)
        {
            // Matches by the configured name, so fields served by other providers keep their cache
            // entries unchanged.
            if (Config!.settingProviderMap.TryGetValue(binding.Field.Key, out var name) && name == providerName)
            {
                binding.UpdateCacheEntry(provider, providerName);
            }
        }
        zephyr.SaveCache();
    }

    private IRemoteSettingsService? FindService(string name)
    {
        foreach (var pair in _services)
        {
            if (pair.Key == name)
            {
                return pair.Value;
            }
        }
        return null;
    }

    private string LatePrefix => LateInitialized ? "Late" : string.Empty;
}
