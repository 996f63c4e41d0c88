/*
 * Turns the executable's arguments into a CommandLineParse and decides whether the run goes on.
 * Parse runs the arguments through one shared root command, whose options read their values with
 * ReadValue or ReadText; a bad value becomes a parse error instead of an exception. The caller
 * then hands the result to Respond, which returns an exit code when the run must end and null when
 * the game should start. Warnings do not stop the run and are only collected in the result.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Kestavel.App.Startup;

namespace Kestavel.App;

/// <summary>The executable's command line: its options, how their values are read, and the help that lists them.</summary>
public static class CommandLineSyntax
{
    /// <summary>Exit code of a run refused for its command line.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// A plain switch without a custom parser: it reads as false when absent, and Warnings and the
    /// default consent answer both depend on it.
    /// </summary>
    private static readonly Option<bool> HeadlessOption = new("--headless")
    {
        Description = "run without a window, on a fake clock that advances 1/60 s per frame, as fast as the CPU allows",
    };

    /// <summary>
    /// NumberStyles.None admits digits only, so "120" and "0" are read, while "-5", "+5" and
    /// "1,000" are refused. Without the option the value is 0, the same as an explicit 0.
    /// </summary>
    private static readonly Option<long> FramesOption = new("--frames")
    {
        Description = "stop after N frames",
        HelpName = "N",
        CustomParser = static result => ReadValue<long>(result, "--frames takes a whole number of frames", static text =>
            long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) ? frames : null),
    };

    private static readonly Option<string?> DataDirOption = new("--data-dir")
    {
        Description = "keep saves, preferences and logs in DIR",
        HelpName = "DIR",
        CustomParser = static result => ReadText(result, "--data-dir takes a folder"),
    };

    private static readonly Option<bool> OfflineOption = new("--offline")
    {
        Description = "start with the network unreachable",
    };

    private static readonly Option<string?> ScreenshotOption = new("--screenshot")
    {
        Description = "save a screenshot of the last frame (window only)",
        HelpName = "FILE",
        CustomParser = static result => ReadText(result, "--screenshot takes a file name"),
    };

    /// <summary>
    /// The value is nullable so that a missing seed (null) stays distinct from a seed of 0;
    /// negative seeds are accepted too.
    /// </summary>
    private static readonly Option<int?> SeedOption = new("--seed")
    {
        Description = "seed the random source",
        HelpName = "N",
        CustomParser = static result => ReadValue(result, "--seed takes a whole number", ParseSignedInt),
    };

    private static readonly Option<int?> NotificationLaunchOption = new("--notification-launch")
    {
        Description = "start as if the player had tapped the scheduled local notification ID",
        HelpName = "ID",
        CustomParser = static result => ReadValue(result, "--notification-launch takes a notification id", ParseSignedInt),
    };

    /// <summary>
    /// Zero is refused here, so a value of 0 in the options can only mean that the option was not
    /// given; Warnings relies on this with its test for more than 0.
    /// </summary>
    private static readonly Option<int> BenchFramesOption = new("--bench-frames")
    {
        Description = "print frame-time percentiles (p50, p95, p99) after N frames, then exit (window only)",
        HelpName = "N",
        CustomParser = static result => ReadValue<int>(result, "--bench-frames takes a positive number of frames", static text =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0 ? frames : null),
    };

    /// <summary>
    /// Lower-casing first makes "Accept" and "ACCEPT" equal to "accept". The cast gives the switch
    /// a nullable type, so an unknown word comes out as null and ReadValue reports it. Without the
    /// option the value is also null, but with no error, and ConsentAnswer picks the default.
    /// </summary>
    private static readonly Option<ConsentChoice?> ConsentOption = new("--consent")
    {
        Description = "how the data-usage consent prompt is answered on a first launch: ask waits for the player, accept and deny answer for them (default: ask in the window, accept headless)",
        HelpName = "ask|accept|deny",
        CustomParser = static result => ReadValue(result, "--consent takes ask, accept or deny", static text => text.ToLowerInvariant() switch
        {
            "ask" => ConsentChoice.Ask,
            "accept" => ConsentChoice.Accept,
            "deny" => ConsentChoice.Deny,
            _ => (ConsentChoice?)null,
        }),
    };

    private static readonly Option<bool> VerboseOption = new("--verbose")
    {
        Description = "show every log line in the terminal, not only warnings and errors (the log file keeps every line)",
    };

    private static readonly Option<bool> ShowHapticsOption = new("--show-haptics")
    {
        Description = "flash a bar at the right edge of the window for each vibration (window only)",
    };

    /// <summary>
    /// An option must be listed here as well as declared above, or the parser does not recognise it
    /// and the help leaves it out.
    /// </summary>
    private static readonly RootCommand Root = new("Kestavel, a single-player 3D sniper game.")
    {
        HeadlessOption,
        FramesOption,
        DataDirOption,
        OfflineOption,
        ScreenshotOption,
        SeedOption,
        NotificationLaunchOption,
        BenchFramesOption,
        ConsentOption,
        VerboseOption,
        ShowHapticsOption,
    };

    public static CommandLineParse Parse(IReadOnlyList<string> args)
    {
        var result = Root.Parse(args);
        // Errors are checked before any value is read, so a refused command line carries default
        // options rather than half-read ones. The caller must look at the errors before it uses
        // the options.
        if (result.Errors.Count > 0)
        {
            return new CommandLineParse(new CommandLineOptions(), result.Errors.Select(static error => error.Message).ToArray(), [], result);
        }
        var options = new CommandLineOptions
        {
            Headless = result.GetValue(HeadlessOption),
            Frames = result.GetValue(FramesOption),
            DataDir = result.GetValue(DataDirOption),
            Offline = result.GetValue(OfflineOption),
            Screenshot = result.GetValue(ScreenshotOption),
            Seed = result.GetValue(SeedOption),
            NotificationLaunchId = result.GetValue(NotificationLaunchOption),
            BenchFrames = result.GetValue(BenchFramesOption),
            Consent = result.GetValue(ConsentOption),
            Verbose = result.GetValue(VerboseOption),
            ShowHaptics = result.GetValue(ShowHapticsOption),
        };
        return new CommandLineParse(options, [], Warnings(options), result);
    }

    /// <summary>
    /// Answers a command line that ends the run before it starts: prints the errors (exit code 2), or the help or version
    /// that was asked for. Null when the game should run.
    /// </summary>
    public static int? Respond(CommandLineParse parse, TextWriter output, TextWriter error)
    {
        // Errors are answered ahead of the action, so a bad command line ends with UsageExitCode
        // whatever action the library's parse holds.
        if (parse.Errors.Count > 0)
        {
            foreach (var message in parse.Errors)
            {
                error.WriteLine(message);
            }
            error.WriteLine("Run kestavel --help to see the options.");
            return UsageExitCode;
        }
        // The root command is given no action of its own, so a null action means that neither help
        // nor version was asked for.
        if (parse.Result.Action is null)
        {
            return null;
        }
        // Passing the writers on keeps the library's text in the caller's streams; the exit code
        // is the one the action returns.
        return parse.Result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static IReadOnlyList<string> Warnings(CommandLineOptions options)
    {
        // The options checked below work only with a window, so a windowed run has nothing to warn
        // about.
        if (!options.Headless)
        {
            return [];
        }
        var warnings = new List<string>();
        if (options.Screenshot is not null)
        {
            warnings.Add("--screenshot applies to the window only; this headless run saves no screenshot.");
        }
        if (options.BenchFrames > 0)
        {
            warnings.Add("--bench-frames applies to the window only; this headless run measures no frame times.");
        }
        if (options.ShowHaptics)
        {
            warnings.Add("--show-haptics applies to the window only; this headless run draws nothing.");
        }
        return warnings;
    }

    /// <summary>
    /// Reads an optional sign and digits: "-7" gives -7, while "1.5", " 7" and a number outside the
    /// int range give null, which ReadValue turns into an error.
    /// </summary>
    private static int? ParseSignedInt(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>
    /// Reads an option's value with the given parse function, where null means unreadable. For
    /// "--frames abc" it adds the error: --frames takes a whole number of frames (got "abc"). The
    /// default returned after an error only satisfies the signature, since Parse stops on errors
    /// before it reads values.
    /// </summary>
    private static T ReadValue<T>(ArgumentResult result, string expectation, Func<string, T?> parse)
        where T : struct
    {
        // With no token the text is empty, so the parse function decides and no index is read out
        // of range.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (parse(text) is { } value)
        {
            return value;
        }
        result.AddError($"{expectation} (got \"{text}\").");
        return default;
    }

    /// <summary>
    /// The text counterpart of ReadValue: a missing or blank value is an error, and any other text
    /// is returned as typed, without trimming.
    /// </summary>
    private static string? ReadText(ArgumentResult result, string expectation)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (!string.IsNullOrWhiteSpace(text))
        {
            return text;
        }
        result.AddError($"{expectation} (got \"{text}\").");
        return null;
    }
}
