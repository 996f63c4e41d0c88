using Kestavel.App.Startup;

namespace Kestavel.ScenarioSupport;

/// <summary>How a scenario's game is launched.</summary>
public sealed record GameScenarioOptions
{
    /// <summary>Stand-in settings under which the banner never refreshes, for a run that measures play rather than a new ad's load.</summary>
    public static IReadOnlyDictionary<string, string> NoBannerRefresh { get; } =
        new Dictionary<string, string> { ["vendors.json"] = """{ "appLovin": { "viewRefreshSeconds": 36000 } }""" };

    public int Seed { get; init; } = 7;

    public bool Offline { get; init; }

    /// <summary>The fake clock's step per frame; a longer one plays in fewer frames, as a slower device does.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>How the consent prompt is answered; null leaves it to the game's default.</summary>
    public ConsentChoice? Consent { get; init; }

    /// <summary>A data folder to launch on; null makes a temporary one that the scenario deletes.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The save a returning player's launch finds; null launches as a new player would (unless the folder holds a save).</summary>
    public ReturningPlayer? Returning { get; init; }

    /// <summary>Files written into the data folder before the launch, by name (such as "remote-values.json").</summary>
    public IReadOnlyDictionary<string, string>? DataFiles { get; init; }
}
