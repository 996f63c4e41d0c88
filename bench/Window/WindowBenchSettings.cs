using System.Globalization;

namespace Kestavel.Bench.Window;

/// <summary>What one run of the window bench measures, passed from the bench command to its child processes.</summary>
public sealed record WindowBenchSettings
{
    public bool HighPreset { get; init; } = true;

    /// <summary>"game" measures the first level as a new player reaches it, "crowd" the same with a fighting stage of 20 enemies and 5 barrels, "cinematic" that stage shot enemy by enemy in kill cinematics, "menu" the main menu with its rank and settings panels open, "demo" the engine demo scene.</summary>
    public string Scene { get; init; } = "demo";

    public int Frames { get; init; } = 600;

    public int Runs { get; init; } = 3;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Multisample { get; init; }

    /// <summary>Where the scene run saves its last frame, to compare the look before and after a change.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Where the scene run records its measured world and UI for the reference loop to draw.</summary>
    public string? Record { get; init; }

    public static WindowBenchSettings Parse(IReadOnlyList<string> args)
    {
        var settings = new WindowBenchSettings();
        for (var i = 0; i + 1 < args.Count; i += 2)
        {
            var value = args[i + 1];
            settings = args[i] switch
            {
                "--preset" => settings with { HighPreset = value != "low" },
                "--scene" => settings with { Scene = value },
                "--frames" => settings with { Frames = Number(value) },
                "--runs" => settings with { Runs = Number(value) },
                "--width" => settings with { Width = Number(value) },
                "--height" => settings with { Height = Number(value) },
                "--msaa" => settings with { Multisample = value == "on" },
                "--screenshot" => settings with { Screenshot = value },
                "--record" => settings with { Record = value },
                _ => throw new ArgumentException($"Unknown window bench option {args[i]}."),
            };
        }
        return settings;
    }

    public IEnumerable<string> ToArgs() =>
    [
        "--preset", HighPreset ? "high" : "low", "--scene", Scene, "--frames", Text(Frames), "--runs", Text(Runs),
        "--width", Text(Width), "--height", Text(Height), "--msaa", Multisample ? "on" : "off",
        .. Record is null ? Array.Empty<string>() : ["--record", Record],
        .. Screenshot is null ? Array.Empty<string>() : ["--screenshot", Screenshot],
    ];

    private static int Number(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
