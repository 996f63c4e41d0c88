/*
 * Answers typed reads from the Admost client and reports the outcome of its start-up bridge.
 * Connect must supply both before the start; Initialize then listens for the shared time-out and
 * waits for the bridge, whose result goes through Report. GetValue does not depend on that result:
 * it looks up the registered default first and passes it to the client as the fallback.
 */
using System.Globalization;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Services.Zephyr.Providers;

/// <summary>
/// Remote values from Admost's remote configuration. Its start reports the Admost bridge's result (or fails at the
/// shared start-up time-out); its reads ask the client either way, with the registered default as the fallback.
/// </summary>
public sealed class AdmostRemoteConfigService
    : Service<AdmostRemoteConfigService, Zephyr, ZephyrConfig, ZephyrDebugger>, IRemoteSettingsService
{
    public const string ServiceName = "AdmostRemoteConfigService";

    /// <summary>
    /// One delegate kept for both adding and removing the time-out listener.
    /// </summary>
    private readonly Action _onTimeout;
    private Action<InitializationResult>? _initResult;
    /// <summary>
    /// Until Connect runs, reads return the registered default, converted to the requested type.
    /// </summary>
    private IAdmostRemoteConfigClient _client = DefaultsOnlyAdmostClient.Instance;
    private IAsyncInitialize? _bridge;

    public AdmostRemoteConfigService()
    {
        _onTimeout = OnTimeout;
    }

    /// <summary>Sets the client to read and the Admost start-up bridge to wait for; done before the start.</summary>
    public void Connect(IAdmostRemoteConfigClient client, IAsyncInitialize bridge)
    {
        _client = client;
        _bridge = bridge;
    }

    public override void RegisterToModule() => Zephyr.RegisterService(ServiceName, this);

    public object? GetValue(Type type, string key)
    {
        // A key without a registered default gives null and the client is not asked.
        if (!RegisteredDefaults.TryGet(key, Logger, out var fallback))
        {
            return null;
        }
        var invariant = CultureInfo.InvariantCulture;
        if (type == typeof(int))
        {
            // A value outside the int range, such as 2147483648, throws OverflowException instead
            // of wrapping to a negative number.
            return checked((int)_client.GetLong(key, Convert.ToInt64(fallback, invariant)));
        }
        if (type == typeof(long))
        {
            return _client.GetLong(key, Convert.ToInt64(fallback, invariant));
        }
        if (type == typeof(float))
        {
            return (float)_client.GetDouble(key, Convert.ToDouble(fallback, invariant));
        }
        if (type == typeof(double))
        {
            return _client.GetDouble(key, Convert.ToDouble(fallback, invariant));
        }
        if (type == typeof(bool))
        {
            return _client.GetBoolean(key, Convert.ToBoolean(fallback, invariant));
        }
        // Types not matched above, enums included, are read as text; the invariant culture keeps a
        // default of 1.5 as "1.5" on every device.
        return _client.GetString(key, Convert.ToString(fallback, invariant) ?? string.Empty);
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        _initResult = setResult;
        // Registered before the bridge is asked, so a bridge that answers at once finds a listener
        // to remove.
        TimeoutManager.Instance?.StartListeningForTimeout(TimeoutManager.InitializationContext, _onTimeout);
        if (_bridge is not { } bridge)
        {
            Logger.Error("No Admost bridge is connected.");
            Report(InitializationResult.FailedToInitialize);
            return;
        }
        bridge.WhenReady(Report);
    }

    /// <summary>
    /// Serves both the bridge's answer and the missing-bridge case, and ends the wait before
    /// passing the result on.
    /// </summary>
    private void Report(InitializationResult result)
    {
        StopListeningForTimeout();
        _initResult?.Invoke(result);
    }

    private void OnTimeout()
    {
        StopListeningForTimeout();
        Logger.Error("Timeout");
        _initResult?.Invoke(InitializationResult.FailedToInitialize);
    }

    private void StopListeningForTimeout() =>
        TimeoutManager.Instance?.StopListeningForTimeout(TimeoutManager.InitializationContext, _onTimeout);
}
