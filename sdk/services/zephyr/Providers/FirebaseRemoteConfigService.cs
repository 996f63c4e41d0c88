/*
 * Starts Firebase Remote Config and serves typed reads from it. Connect must come first;
 * Initialize listens for the shared time-out, waits for the bridge and then runs ConfigureAsync,
 * which sends each client call through RunStep. Failures and the time-out meet in Abort. Two flags
 * link the start to the reads: GetValue asks the client only once its defaults are set and nothing
 * has aborted.
 */
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Services.Zephyr.Providers;

/// <summary>
/// Remote values from Firebase Remote Config. After the Firebase bridge is up it sets the client's settings and
/// defaults, fetches and activates, one step after another. Any failure, or the shared start-up time-out, fails the
/// start, and from then on every value is answered from <see cref="Zephyr"/>'s registered defaults.
/// </summary>
public sealed class FirebaseRemoteConfigService
    : Service<FirebaseRemoteConfigService, Zephyr, ZephyrConfig, ZephyrDebugger>, IRemoteSettingsService
{
    public const string ServiceName = "FirebaseRemoteConfigService";
    /// <summary>
    /// Fixed in code, unlike the fetch time-out and cache duration, which come from the config
    /// asset.
    /// </summary>
    public const ulong MinimumFetchIntervalMilliseconds = 42;

    /// <summary>
    /// Held in a field because removal needs the same delegate; a second, identical lambda would
    /// not match the registered one.
    /// </summary>
    private readonly Action _onTimeout;
    /// <summary>
    /// Set only by Abort and never cleared, so an aborted instance stays on registered defaults.
    /// </summary>
    private bool _abortActivation;
    /// <summary>
    /// Turns true only after SetDefaultsAsync succeeds; before that the client could not fall back
    /// to a registered default.
    /// </summary>
    private bool _firebaseDefaultConfigReady;
    private Action<InitializationResult>? _initResult;
    private IFirebaseRemoteConfigClient? _client;
    private IAsyncInitialize? _bridge;

    public FirebaseRemoteConfigService()
    {
        _onTimeout = () => Abort("Timeout");
    }

    /// <summary>Sets the client to read and the Firebase start-up bridge to wait for; done before the start.</summary>
    public void Connect(IFirebaseRemoteConfigClient client, IAsyncInitialize bridge)
    {
        _client = client;
        _bridge = bridge;
    }

    public override void RegisterToModule() => Zephyr.RegisterService(ServiceName, this);

    public object? GetValue(Type type, string key)
    {
        // Reads can reach the client before activation finishes; they then give the defaults set
        // on it, as fetched values apply only after activation.
        if (!_firebaseDefaultConfigReady || _abortActivation || _client is not { } client)
        {
            return RegisteredDefaults.TryGet(key, Logger, out var fallback) ? fallback : null;
        }
        if (type == typeof(bool))
        {
            return client.GetBoolean(key);
        }
        if (type == typeof(int))
        {
            // Throws OverflowException for a value beyond the int range rather than cutting it
            // off.
            return checked((int)client.GetLong(key));
        }
        // An enum comes back as a boxed long, so the caller has to convert it to the enum type.
        if (type == typeof(long) || type.IsEnum)
        {
            return client.GetLong(key);
        }
        if (type == typeof(float))
        {
            return (float)client.GetDouble(key);
        }
        return type == typeof(double) ? client.GetDouble(key) : client.GetString(key);
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        _initResult = setResult;
        TimeoutManager.Instance?.StartListeningForTimeout(TimeoutManager.InitializationContext, _onTimeout);
        // The time-out listener is already registered here; Abort removes it.
        if (_client is not { } client || _bridge is not { } bridge)
        {
            Logger.Error("No Firebase Remote Config client is connected.");
            Abort("Firebase is failed to initialize");
            return;
        }
        bridge.WhenReady(result =>
        {
            // Only this result stops the start; any other lets configuration go on.
            if (result == InitializationResult.FailedToInitialize)
            {
                Abort("Firebase is failed to initialize");
                return;
            }
            // The task is not awaited, so ConfigureAsync has to catch its own exceptions;
            // otherwise they would go unobserved.
            _ = ConfigureAsync(client);
        });
    }

    private async Task ConfigureAsync(IFirebaseRemoteConfigClient client)
    {
        try
        {
            // Without a config asset the class's initial values apply, 5000 ms for both settings.
            var settings = ORVUtility.LoadConfig<FirebaseRemoteConfigServiceConfig>() ?? new FirebaseRemoteConfigServiceConfig();
            // Awaited before the next step, so the client has its time-out before any fetch.
            await RunStep("Set config settings", () => client.SetConfigSettingsAsync(settings.fetchTimeout, MinimumFetchIntervalMilliseconds), "SetConfigSettings");
            // The client gets a copy, so defaults registered later do not alter the dictionary it
            // was handed.
            if (await RunStep("Set defaults", () => client.SetDefaultsAsync(new Dictionary<string, object?>(Zephyr.DefaultRemoteVariables)), "SetDefaults"))
            {
                _firebaseDefaultConfigReady = true;
            }
            // Attempted even if an earlier step failed. A duration of 5000 becomes a cache
            // expiration of five seconds.
            await RunStep("Fetch configurations", () => client.FetchAsync(TimeSpan.FromMilliseconds(settings.fetchCacheDuration)), "Fetch");
            // Checked again because the time-out can fire during any of the awaits above; fetched
            // values are then left unactivated.
            if (!_abortActivation)
            {
                await RunStep("Activate configurations", client.ActivateAsync, "ActivateFirebase");
            }
            Logger.Info("Initialization complete...");
            StopListeningForTimeout();
            _initResult?.Invoke(InitializationResult.Initialized);
        }
        catch (Exception ex)
        {
            ex.Log();
            Abort("Error occured while ConfigureFirebase");
        }
    }

    /// <summary>Runs one client step; a failure is logged and aborts the start, and the caller goes on.</summary>
    private async Task<bool> RunStep(string line, Func<Task> step, string stepName)
    {
        Logger.Debug(line);
        // The step is invoked inside the try, so a client that throws at once is handled like one
        // whose task fails.
        try
        {
            await step();
            return true;
        }
        catch (Exception ex)
        {
            ex.Log();
            Abort("Error occured while " + stepName);
            return false;
        }
    }

    /// <summary>
    /// Sets the flag before reporting, so code that reads a value from within the result callback
    /// already gets registered defaults.
    /// </summary>
    private void Abort(string message)
    {
        StopListeningForTimeout();
        _abortActivation = true;
        Logger.Error(message);
        _initResult?.Invoke(InitializationResult.FailedToInitialize);
    }

    private void StopListeningForTimeout() =>
        TimeoutManager.Instance?.StopListeningForTimeout(TimeoutManager.InitializationContext, _onTimeout);
}
