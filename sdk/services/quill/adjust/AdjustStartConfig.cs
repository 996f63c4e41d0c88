namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>
/// What the attribution client starts with. Holds the app token and secret, so it has no text form of its own:
/// nothing of it reaches a log line by accident.
/// </summary>
public sealed class AdjustStartConfig(string appToken, AdjustEnvironment environment)
{
    public string AppToken { get; } = appToken;

    public AdjustEnvironment Environment { get; } = environment;

    public AdjustLogLevel LogLevel { get; set; } = AdjustLogLevel.Suppress;

    public bool SendInBackground { get; set; }

    public bool EventBuffering { get; set; }

    public bool LaunchDeferredDeeplink { get; set; } = true;

    public string DefaultTracker { get; set; } = string.Empty;

    /// <summary>The URL strategy's name in lower case.</summary>
    public string UrlStrategy { get; set; } = "default";

    public long SecretId { get; set; }

    public long Info1 { get; set; }

    public long Info2 { get; set; }

    public long Info3 { get; set; }

    public long Info4 { get; set; }

    public double StartDelay { get; set; }

    public bool NeedsCost { get; set; }

    public bool PreinstallTracking { get; set; }

    public string PreinstallFilePath { get; set; } = string.Empty;

    public bool IadInfoReading { get; set; } = true;

    public bool AdServicesInfoReading { get; set; } = true;

    public bool IdfaInfoReading { get; set; } = true;

    public bool CoppaCompliant { get; set; }

    public bool PlayStoreKidsApp { get; set; }

    public bool LinkMe { get; set; }

    public bool SkAdNetworkHandling { get; set; } = true;

    /// <summary>The client's own log lines; may be called on the client's thread.</summary>
    public Action<string>? LogSink { get; set; }

    public Action<AdjustEventReport>? EventSuccess { get; set; }

    public Action<AdjustEventReport>? EventFailure { get; set; }

    public Action<string>? DeferredDeeplink { get; set; }

    public Action<AdjustAttribution>? AttributionChanged { get; set; }

    public override string ToString() => nameof(AdjustStartConfig) + " (" + Environment + ")";
}
