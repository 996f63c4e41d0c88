/*
 * Serves Admost remote values to Zephyr and reports how the Admost start went. Initialize starts
 * the time-out and then waits for the bridge; Report or OnTimeout stops the timer and passes the
 * outcome to the callback kept in _initResult. GetValue does not look at that outcome: it needs a
 * registered default for the key, checks the client's text against the field type, then reads the
 * value with a typed getter.
 */
using System.Globalization;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Vendors.RemoteConfig;

namespace Kestavel.Sdk.Services.Zephyr.Providers;

/// <summary>
/// Remote values from Admost's remote configuration. Its start reports the Admost bridge's result (or fails at the
/// shared start-up time-out); its reads ask the client either way, with the registered default as the fallback.
/// </summary>
public sealed class AdmostRemoteConfigService
    : Service<AdmostRemoteConfigService, Zephyr, ZephyrConfig, ZephyrDebugger>, IRemoteSettingsService
{
    public const string ServiceName = "AdmostRemoteConfigService";

    private readonly InitializationTimeout _timeout;
    private Action<InitializationResult>? _initResult;

    public AdmostRemoteConfigService()
    {
        // Created here because a field initializer cannot refer to the instance method OnTimeout.
        _timeout = new InitializationTimeout(OnTimeout);
    }

    /// <summary>The Admost start-up bridge whose result this provider reports; without one it reports success at once.</summary>
    public IAsyncInitialize? Bridge { get; set; }

    public override void RegisterToModule() => Zephyr.RegisterService(ServiceName, this);

    public object? GetValue(Type type, string key)
    {
        if (!RegisteredDefaults.TryGet(key, Logger, out var fallback))
        {
            return null;
        }
        var client = AdmostRemoteConfig.Current;
        var invariant = CultureInfo.InvariantCulture;
        // Text is read first whatever the type, so that a misfit is caught before a typed read.
        // The invariant culture writes a default of 0.5 with a point on devices that use a comma.
        var text = client.GetString(key, Convert.ToString(fallback, invariant) ?? string.Empty);
        if (!RemoteText.FitsAdmost(type, text))
        {
            RemoteText.LogMisfit(Logger, key, type, text);
            return Convert.ChangeType(fallback, type, invariant);
        }
        if (type == typeof(int))
        {
            // An int is read as a long and narrowed, just as a float below is read as a double.
            return (int)client.GetLong(key, Convert.ToInt64(fallback, invariant));
        }
        if (type == typeof(long))
        {
            return client.GetLong(key, Convert.ToInt64(fallback, invariant));
        }
        if (type == typeof(float))
        {
            return (float)client.GetDouble(key, Convert.ToDouble(fallback, invariant));
        }
        if (type == typeof(double))
        {
            return client.GetDouble(key, Convert.ToDouble(fallback, invariant));
        }
        if (type == typeof(bool))
        {
            return client.GetBool(key, Convert.ToBoolean(fallback, invariant));
        }
        // Types not handled above, such as string, get the text itself.
        return text;
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        _initResult = setResult;
        // The callback is stored and the timer started before the bridge is asked, since a bridge
        // may answer at once. Listening afterwards would leave the timer running after Report had
        // stopped it, and a failure could follow a success.
        _timeout.Listen();
        if (Bridge is not { } bridge)
        {
            Logger.Warning("No Admost bridge is set; reporting ready.");
            Report(InitializationResult.Initialized);
            return;
        }
        bridge.WhenReady(Report);
    }

    private void Report(InitializationResult result)
    {
        _timeout.Stop();
        _initResult?.Invoke(result);
    }

    private void OnTimeout()
    {
        _timeout.Stop();
        Logger.Error("Timeout");
        _initResult?.Invoke(InitializationResult.FailedToInitialize);
    }
}
