namespace Kestavel.Vendors.Attribution;

/// <summary>How the attribution client is started: app token, environment, behaviour switches, log sink and callbacks.</summary>
public sealed class AttributionConfig(string appToken, AttributionEnvironment environment)
{
    public string AppToken { get; } = appToken ?? string.Empty;

    public AttributionEnvironment Environment { get; } = environment;

    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;

    public bool SendInBackground { get; set; }

    public bool EventBuffering { get; set; }

    public bool LaunchDeferredDeeplink { get; set; } = true;

    public string DefaultTracker { get; set; } = string.Empty;

    /// <summary>Lower-case name of where the client sends its data ("default", "dataresidencyeu", ...).</summary>
    public string UrlStrategy { get; set; } = "default";

    public AppSecret AppSecret { get; set; }

    public double DelayStartSeconds { get; set; }

    public bool NeedsCost { get; set; }

    public bool PreinstallTracking { get; set; }

    public string PreinstallFilePath { get; set; } = string.Empty;

    public bool IadInfoReading { get; set; } = true;

    public bool AdServicesInfoReading { get; set; } = true;

    public bool IdfaReading { get; set; } = true;

    public bool CoppaCompliant { get; set; }

    public bool PlayStoreKidsApp { get; set; }

    public bool LinkMe { get; set; }

    public bool SkAdNetworkHandling { get; private set; } = true;

    /// <summary>Receives the client's own log lines, on its worker thread.</summary>
    public Action<string>? LogSink { get; set; }

    /// <summary>Name under which the callbacks are registered.</summary>
    public string CallbackSource { get; set; } = "Adjust";

    public Action<AttributionResponse>? EventSucceeded { get; set; }

    public Action<AttributionResponse>? EventFailed { get; set; }

    public Action<string>? DeferredDeeplinkReceived { get; set; }

    public Action<AttributionRecord>? AttributionChanged { get; set; }

    public void DeactivateSkAdNetworkHandling() => SkAdNetworkHandling = false;
}
