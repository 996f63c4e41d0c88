using System.Globalization;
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

    public static CommandLineOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLineOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Next()
            {
                if (i + 1 >= args.Count)
                {
                    return null;
                }
                return args[++i];
            }
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--offline":
                    options = options with { Offline = true };
                    break;
                case "--frames":
                    if (!long.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                    {
                        error = "--frames takes a whole number of frames.";
                        return options;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--bench-frames":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var bench) || bench <= 0)
                    {
                        error = "--bench-frames takes a positive number of frames.";
                        return options;
                    }
                    options = options with { BenchFrames = bench };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed takes a whole number.";
                        return options;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--consent":
                    ConsentChoice? consent = Next()?.ToLowerInvariant() switch
                    {
                        "ask" => ConsentChoice.Ask,
                        "accept" => ConsentChoice.Accept,
                        "deny" => ConsentChoice.Deny,
                        _ => null,
                    };
                    if (consent is null)
                    {
                        error = "--consent takes ask, accept or deny.";
                        return options;
                    }
                    options = options with { Consent = consent };
                    break;
                case "--notification-launch":
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var notification))
                    {
                        error = "--notification-launch takes a notification id.";
                        return options;
                    }
                    options = options with { NotificationLaunchId = notification };
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir takes a folder.";
                        return options;
                    }
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        error = "--screenshot takes a file name.";
                        return options;
                    }
                    options = options with { Screenshot = file };
                    break;
                default:
                    error = $"Unknown option {arg}.";
                    return options;
            }
        }
        return options;
    }

    public const string Usage = """
        Usage: kestavel [options]
          --headless          run without a window on a fake clock
          --frames N          stop after N frames
          --data-dir DIR      keep saves, preferences and logs in DIR
          --offline           start with the network unreachable
          --screenshot FILE   save a screenshot at the end (window only)
          --seed N            seed the random source
          --bench-frames N    print frame-time percentiles over N frames (window only)
          --notification-launch ID
                              start as if the local notification ID had been tapped
          --consent ANSWER    answer the consent prompt: ask, accept or deny
        """;
}
