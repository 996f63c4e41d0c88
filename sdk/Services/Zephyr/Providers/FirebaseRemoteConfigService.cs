using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Vendors.RemoteConfig;

namespace Kestavel.Sdk.Services.Zephyr.Providers;

/// <summary>
/// Remote values from Firebase Remote Config. Once the Firebase bridge is up it sets the client's settings and
/// defaults, fetches and activates, one step after another. Any failure, or the shared start-up time-out, fails the
/// start, and from then on every value is answered from <see cref="Zephyr"/>'s registered defaults; so is a remote
/// value whose text does not read as the field's kind.
/// </summary>
public sealed class FirebaseRemoteConfigService
    : Service<FirebaseRemoteConfigService, Zephyr, ZephyrConfig, ZephyrDebugger>, IRemoteSettingsService
{
    public const string ServiceName = "FirebaseRemoteConfigService";
    public const ulong MinimumFetchIntervalMilliseconds = 42;

    private readonly InitializationTimeout _timeout;
    private bool _abortActivation;
    private bool _firebaseDefaultConfigReady;
    private Action<InitializationResult>? _initResult;

    public FirebaseRemoteConfigService()
    {
        _timeout = new InitializationTimeout(() => Abort("Timeout"));
    }

    /// <summary>The Firebase start-up bridge waited for before the first step; without one the steps start at once.</summary>
    public IAsyncInitialize? Bridge { get; set; }

    public override void RegisterToModule() => Zephyr.RegisterService(ServiceName, this);

    public object? GetValue(Type type, string key)
    {
        if (!_firebaseDefaultConfigReady || _abortActivation)
        {
            return Default(key);
        }
        var value = FirebaseRemoteConfig.Current.GetValue(key);
        if (!RemoteText.Fits(type, value.StringValue))
        {
            RemoteText.LogMisfit(Logger, key, type, value.StringValue);
            return Default(key);
        }
        if (type == typeof(bool))
        {
            return value.BooleanValue;
        }
        if (type == typeof(int))
        {
            return checked((int)value.LongValue);
        }
        if (type == typeof(long) || type.IsEnum)
        {
            return value.LongValue;
        }
        if (type == typeof(float))
        {
            return (float)value.DoubleValue;
        }
        return type == typeof(double) ? value.DoubleValue : value.StringValue;
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        _initResult = setResult;
        _timeout.Listen();
        if (Bridge is not { } bridge)
        {
            Logger.Warning("No Firebase bridge is set; configuring at once.");
            _ = ConfigureAsync();
            return;
        }
        bridge.WhenReady(result =>
        {
            if (result == InitializationResult.FailedToInitialize)
            {
                Abort("Firebase is failed to initialize");
                return;
            }
            _ = ConfigureAsync();
        });
    }

    private object? Default(string key) => RegisteredDefaults.TryGet(key, Logger, out var fallback) ? fallback : null;

    private async Task ConfigureAsync()
    {
        try
        {
            var client = FirebaseRemoteConfig.Current;
            var settings = ORVUtility.LoadConfig<FirebaseRemoteConfigServiceConfig>() ?? new FirebaseRemoteConfigServiceConfig();
            await RunStep("Set config settings", () => client.SetFetchSettingsAsync(new FetchSettings(settings.fetchTimeout, MinimumFetchIntervalMilliseconds)), "SetConfigSettings");
            if (await RunStep("Set defaults", () => client.SetDefaultsAsync(Zephyr.DefaultRemoteVariables.ToArray()), "SetDefaults"))
            {
                _firebaseDefaultConfigReady = true;
            }
            if (!await RunStep("Fetch configurations", () => client.FetchAsync(TimeSpan.FromMilliseconds(settings.fetchCacheDuration)), "Fetch")
                && !Runtime.Current.Network.IsReachable)
            {
                FetchAgainWhenOnline(settings);
            }
            if (!_abortActivation)
            {
                await RunStep("Activate configurations", client.ActivateAsync, "ActivateFirebase");
            }
            Logger.Info("Initialization complete...");
            _timeout.Stop();
            _initResult?.Invoke(InitializationResult.Initialized);
        }
        catch (Exception ex)
        {
            ex.Log();
            Abort("Error occured while ConfigureFirebase");
        }
    }

    /// <summary>
    /// A fetch lost to a dropped network is tried again once the network returns; fetched and activated, the values
    /// refresh <see cref="Zephyr"/>'s cache and reach the fields at the next launch, as after an offline start.
    /// </summary>
    private void FetchAgainWhenOnline(FirebaseRemoteConfigServiceConfig settings) =>
        InternetConnectionManager.OnceOnline(() => _ = FetchAgainAsync(settings));

    private async Task FetchAgainAsync(FirebaseRemoteConfigServiceConfig settings)
    {
        var client = FirebaseRemoteConfig.Current;
        try
        {
            await client.FetchAsync(TimeSpan.FromMilliseconds(settings.fetchCacheDuration));
            await client.ActivateAsync();
        }
        catch (Exception ex)
        {
            Logger.Error("Fetching again after the network returned failed: " + ex.Message);
            return;
        }
        _abortActivation = !_firebaseDefaultConfigReady;
        Logger.Info("Fetched again after the network returned; the values apply at the next launch.");
        Zephyr.RefreshCacheFrom(ServiceName);
    }

    /// <summary>Runs one client step; a failure is logged and aborts the start, and the caller goes on.</summary>
    private async Task<bool> RunStep(string line, Func<Task> step, string stepName)
    {
        Logger.Debug(line);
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

    private void Abort(string message)
    {
        _timeout.Stop();
        _abortActivation = true;
        Logger.Error(message);
        _initResult?.Invoke(InitializationResult.FailedToInitialize);
    }
}
