using Kestavel.App.Startup;

namespace Kestavel.App;

/// <summary>The executable's options.</summary>
public sealed record CommandLineOptions
{
    public bool Headless { get; init; }

    public long Frames { get; init; }

    public string? DataDir { get; init; }

    public bool Offline { get; init; }

    public string? Screenshot { get; init; }

    public int? Seed { get; init; }

    public int BenchFrames { get; init; }

    /// <summary>Every log line to the terminal; by default it shows warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Draw the haptics stand-in's pulses in the window.</summary>
    public bool ShowHaptics { get; init; }

    /// <summary>How the consent prompt is answered; null takes the host's default.</summary>
    public ConsentChoice? Consent { get; init; }

    /// <summary>The answer to use: as given, else the player answers in the window and it is accepted headless.</summary>
    public ConsentChoice ConsentAnswer => Consent ?? (Headless ? ConsentChoice.Accept : ConsentChoice.Ask);

    /// <summary>Start as if the player had tapped the local notification with this id.</summary>
    public int? NotificationLaunchId { get; init; }
}
