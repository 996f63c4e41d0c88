/*
 * Runs the built kestavel.dll as a child process and checks what a user would see: its output,
 * error stream, exit code and log file. Run starts the process and returns all three results once
 * it has ended. Each run gets its own data folder under _root, so the log that is read belongs to
 * that run alone.
 */
using System.Diagnostics;
using Kestavel.Engine.Desktop;

namespace Kestavel.App.Tests;

public sealed class TerminalOutputTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kestavel-terminal-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // This class never creates the folder itself, and Directory.Delete throws on a missing
        // one, so a child that wrote nothing would otherwise make the clean-up fail.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public async Task The_terminal_shows_warnings_errors_and_the_run_status_while_the_log_file_keeps_every_line()
    {
        var quiet = await Run(["--headless", "--frames", "120", "--data-dir", Path.Combine(_root, "quiet")]);
        var verbose = await Run(["--headless", "--frames", "120", "--verbose", "--data-dir", Path.Combine(_root, "verbose")]);

        Assert.Equal(0, quiet.ExitCode);
        var terminal = quiet.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Without --verbose exactly one INFO line may reach the terminal, and the check further
        // down says it is not the starting line.
        Assert.Single(terminal, line => line.Contains(" INFO ", StringComparison.Ordinal));
        Assert.Contains(terminal, line => line.Contains("Headless run: 120 frames", StringComparison.Ordinal));
        Assert.DoesNotContain("Kestavel starting", quiet.Output, StringComparison.Ordinal);
        // The file comes from the same quiet run, so it shows that the starting line was logged
        // although the terminal left it out.
        var file = await File.ReadAllTextAsync(Path.Combine(_root, "quiet", "logs", "kestavel.log"));
        Assert.Contains("INFO  Kestavel starting", file, StringComparison.Ordinal);
        Assert.Contains("Headless run: 120 frames", file, StringComparison.Ordinal);
        Assert.Contains("INFO  Kestavel starting", verbose.Output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_window_start_without_a_display_says_why_and_exits_with_its_own_code()
    {
        var run = await Run(["--frames", "1", "--data-dir", Path.Combine(_root, "window")], withoutDisplay: true);

        Assert.Equal(DesktopHost.NoDisplayExitCode, run.ExitCode);
        Assert.Contains("Cannot open the window: no X display", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Starts the game with the given arguments and waits for it to end. There is no time limit, so
    /// a child that never exits hangs the test.
    /// </summary>
    private static async Task<(int ExitCode, string Output, string Errors)> Run(string[] args, bool withoutDisplay = false)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "kestavel.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (withoutDisplay)
        {
            // The start info holds a copy of this process's environment, so only the child loses
            // the variables. Both go, as either could lead it to a display.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var game = Process.Start(start)!;
        // Both reads start before the wait. If a pipe filled up with nobody reading, the child
        // would block on its write and never exit.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync();
        return (game.ExitCode, await output, await errors);
    }
}
