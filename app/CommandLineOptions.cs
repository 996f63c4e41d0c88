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

    /// <summary>How the consent prompt is answered; null leaves it to the consent module.</summary>
    public ConsentChoice? Consent { get; init; }

    /// <summary>Start as if the player had tapped the local notification with this id.</summary>
    public int? NotificationLaunchId { get; init; }
}
