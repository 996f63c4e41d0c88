/*
 * Checks how command lines are parsed into options, warnings and errors, and what the program
 * answers to them. Each test splits a line into arguments as a shell would, parses it and, where
 * the outcome matters, passes the result to the responder with writers that catch or drop its
 * text. A null response means the start goes on, while a number is the exit code. The help text is
 * held against the option table in the README, in both directions.
 */
using System.Text.RegularExpressions;
using Kestavel.App.Startup;

namespace Kestavel.App.Tests;

public sealed class CommandLineTests
{
    public static TheoryData<string, CommandLineOptions> GoodCommandLines => new()
    {
        { "", new CommandLineOptions() },
        { "--headless --frames 600", new CommandLineOptions { Headless = true, Frames = 600 } },
        { "--data-dir /tmp/k --offline", new CommandLineOptions { DataDir = "/tmp/k", Offline = true } },
        { "--screenshot shot.png --bench-frames 300", new CommandLineOptions { Screenshot = "shot.png", BenchFrames = 300 } },
        { "--seed -5 --notification-launch 2", new CommandLineOptions { Seed = -5, NotificationLaunchId = 2 } },
        { "--consent accept", new CommandLineOptions { Consent = ConsentChoice.Accept } },
        { "--consent DENY", new CommandLineOptions { Consent = ConsentChoice.Deny } },
        { "--consent ask --headless", new CommandLineOptions { Consent = ConsentChoice.Ask, Headless = true } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void EachOptionReadsItsValue(string commandLine, CommandLineOptions expected)
    {
        var parse = CommandLineSyntax.Parse(Split(commandLine));

        Assert.Empty(parse.Errors);
        // Compares the options as a whole by value, so an option that was set without being asked
        // for fails too.
        Assert.Equal(expected, parse.Options);
        Assert.Null(CommandLineSyntax.Respond(parse, TextWriter.Null, TextWriter.Null));
    }

    /// <summary>
    /// The answer in effect is read here, not the raw option: an explicit choice wins in either
    /// mode, and only its absence brings in the default.
    /// </summary>
    [Theory]
    [InlineData("", ConsentChoice.Ask)]
    [InlineData("--headless", ConsentChoice.Accept)]
    [InlineData("--consent deny", ConsentChoice.Deny)]
    [InlineData("--headless --consent ask", ConsentChoice.Ask)]
    public void TheConsentAnswerDefaultsToThePlayerInTheWindowAndToAcceptHeadless(string commandLine, ConsentChoice answer)
    {
        Assert.Equal(answer, CommandLineSyntax.Parse(Split(commandLine)).Options.ConsentAnswer);
    }

    /// <summary>
    /// Covers unreadable numbers, numbers out of range, a missing value, a blank one and an option
    /// that is not accepted. In the last row the message has to name the second option, not the
    /// valid one before it.
    /// </summary>
    [Theory]
    [InlineData("--frames many", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--bench-frames 0", "--bench-frames")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--consent maybe", "--consent")]
    [InlineData("--notification-launch x", "--notification-launch")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--screenshot \" \"", "--screenshot")]
    [InlineData("--headless --fullscreen", "--fullscreen")]
    public void ABadValueNamesItsOptionAndExitsWithTwo(string commandLine, string option)
    {
        var parse = CommandLineSyntax.Parse(Split(commandLine));
        var error = new StringWriter();

        var exitCode = CommandLineSyntax.Respond(parse, TextWriter.Null, error);

        Assert.Equal(2, exitCode);
        Assert.Contains(option, error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless --screenshot shot.png", "--screenshot")]
    [InlineData("--headless --bench-frames 100", "--bench-frames")]
    public void AWindowOnlyOptionIsReportedInAHeadlessRun(string commandLine, string option)
    {
        var headless = CommandLineSyntax.Parse(Split(commandLine));
        // The same line without its headless switch, so the mode is the only difference between
        // the two parses.
        var windowed = CommandLineSyntax.Parse(Split(commandLine.Replace("--headless ", "", StringComparison.Ordinal)));

        // The trailing space makes the warning begin with the full option name, not with a longer
        // one that shares its start.
        Assert.Contains(headless.Warnings, warning => warning.StartsWith(option + " ", StringComparison.Ordinal));
        Assert.Empty(windowed.Warnings);
    }

    [Fact]
    public void HelpListsEveryOptionOfTheReadmeTable()
    {
        var output = new StringWriter();

        var exitCode = CommandLineSyntax.Respond(CommandLineSyntax.Parse(["--help"]), output, TextWriter.Null);

        Assert.Equal(0, exitCode);
        var readmeOptions = ReadmeOptions();
        // Guards the next check, which would pass on an empty list if the table were no longer
        // recognised.
        Assert.Contains("--headless", readmeOptions);
        var help = output.ToString();
        Assert.All(readmeOptions, option => Assert.Contains(option, help, StringComparison.Ordinal));
        // Takes the long name from each indented help line, skipping short forms before it: "  -x,
        // --name" gives "--name". Options that only the help knows then fail against the README.
        var helpOptions = Regex.Matches(help, @"^\s+(?:-\S+, )*(--[a-z-]+)", RegexOptions.Multiline).Select(static m => m.Groups[1].Value);
        Assert.All(helpOptions, option => Assert.Contains(option, readmeOptions));
    }

    /// <summary>
    /// A quoted run counts as one argument and loses its quotes, so a quoted blank arrives as a
    /// single space. An empty line gives no arguments.
    /// </summary>
    private static string[] Split(string commandLine) =>
        Regex.Matches(commandLine, "\"[^\"]*\"|\\S+").Select(static m => m.Value.Trim('"')).ToArray();

    /// <summary>
    /// Climbs from the test's output folder to the first one holding a README.md, and throws when
    /// it reaches the root without finding any.
    /// </summary>
    private static HashSet<string> ReadmeOptions()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "README.md")))
        {
            folder = folder.Parent ?? throw new FileNotFoundException("README.md is not above the test folder.");
        }
        var readme = File.ReadAllText(Path.Combine(folder.FullName, "README.md"));
        // Reads only table rows that open with a long option in backticks, and stops at the first
        // character that is neither a lowercase letter nor a hyphen: a cell with "--name VALUE"
        // gives "--name".
        return Regex.Matches(readme, @"^\| `(--[a-z-]+)", RegexOptions.Multiline).Select(static m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
    }
}
