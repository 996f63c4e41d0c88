/*
 * Checks that a data folder the game cannot use is reported with its reason, that a good one is
 * left tidy, and that symbolic links planted where the game writes are refused without touching
 * their target. The folder check is called directly for single cases, whole games are booted for
 * the links, and one test starts the real program to see its output and exit code. Everything but
 * one fixed system path lives under a root folder made for each test and deleted after it.
 */
using System.Diagnostics;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Logging;

namespace Kestavel.App.Tests;

public sealed class DataFolderCheckTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so each gets its own random
    /// root, made in the constructor and removed on disposal.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kestavel-folder-tests", Guid.NewGuid().ToString("N"));

    public DataFolderCheckTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("a file", "it is a file, not a folder")]
    [InlineData("under a file", "is a file, not a folder")]
    [InlineData("not writable", "it is not writable")]
    [InlineData("a name too long", "too long")]
    [InlineData("logs a file", "is a file, not the log folder")]
    [InlineData("the log file a folder", "is a folder, not the log file")]
    [InlineData("the log file a link", "is a symbolic link, not the log file")]
    public void An_unusable_data_folder_is_named_with_its_reason(string unusable, string reason)
    {
        var folder = Unusable(unusable);

        var problem = DataFolderCheck.Problem(folder);

        Assert.NotNull(problem);
        // The message names the folder that was asked for, even when the obstacle is its parent or
        // something inside it.
        Assert.StartsWith($"Kestavel cannot use the data folder {folder}", problem, StringComparison.Ordinal);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_folder_is_made_and_a_used_one_passes_leaving_nothing_behind()
    {
        // Two levels are missing, so the parent has to be made as well.
        var folder = Path.Combine(_root, "fresh", "data");

        Assert.Null(DataFolderCheck.Problem(folder));
        // The second call meets the folder the first one made. After both, only an empty log
        // folder may remain, so any trial file has to be gone.
        Assert.Null(DataFolderCheck.Problem(folder));
        Assert.Equal([Path.Combine(folder, "logs")], Directory.GetFileSystemEntries(folder));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(folder, "logs")));
    }

    [Fact]
    public void Links_planted_at_the_game_s_temporary_journal_and_language_files_are_refused_with_a_line_each_and_nothing_outside_is_written()
    {
        var folder = Path.Combine(_root, "data");
        // A first launch fills the folder, so the second meets the links in a folder already in
        // use.
        GameScenario.BootIntoGame(new GameScenarioOptions { DataFolder = folder }).Dispose();
        var outside = Path.Combine(_root, "outside.txt");
        File.WriteAllText(outside, "keep");
        // With the language file gone, the second launch has reason to write it again and so to
        // meet the link at its temporary name.
        File.Delete(Path.Combine(folder, "Languages", "en.txt"));
        // A link cannot be created where a file already stands, so the journal has to go first.
        File.Delete(Path.Combine(folder, "journal.jsonl"));
        string[] planted = ["preferences.json.tmp", "journal.jsonl", "Languages/en.txt.tmp"];
        foreach (var name in planted)
        {
            File.CreateSymbolicLink(Path.Combine(folder, name), outside);
        }

        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { DataFolder = folder });
        game.StepUntil(() => game.LevelPlayable(0), GameScenario.StartupFrameBound, "level 1 playable");

        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.Single(game.Errors, e => e.StartsWith("Vendor journal cannot be written", StringComparison.Ordinal) && e.Contains("symbolic link", StringComparison.Ordinal));
        Assert.Single(game.Errors, e => e.StartsWith("Preferences could not be saved", StringComparison.Ordinal) && e.Contains("symbolic link", StringComparison.Ordinal));
        // The refusal may be logged as an error or a warning, but only once across the two lists.
        Assert.Single(game.Errors.Concat(game.Warnings), e => e.Contains("Languages", StringComparison.Ordinal) && e.Contains("symbolic link", StringComparison.Ordinal));
        // The preferences saved by the first launch survive the refused save.
        Assert.True(File.Exists(Path.Combine(folder, "preferences.json")));
    }

    [Fact]
    public void A_link_planted_at_the_start_up_compile_record_is_refused_with_a_line_and_left_as_it_is()
    {
        var folder = Path.Combine(_root, "data");
        Directory.CreateDirectory(folder);
        var outside = Path.Combine(_root, "outside.txt");
        File.WriteAllText(outside, "keep");
        var planted = Path.Combine(folder, StartupJitProfile.FileName);
        File.CreateSymbolicLink(planted, outside);
        // File logging is off and the message is read from the log's recent lines instead.
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = folder, LogToFile = false });

        StartupJitProfile.Start(folder, runtime.Log);

        Assert.Single(runtime.Log.Recent(), l => l.Level == LogLevel.Warning && l.Text.Contains(planted, StringComparison.Ordinal) && l.Text.Contains("symbolic link", StringComparison.Ordinal));
        // The link still points to the same place, so it was neither replaced by a real file nor
        // removed.
        Assert.Equal(outside, new FileInfo(planted).LinkTarget);
        Assert.Equal("keep", File.ReadAllText(outside));
    }

    [Fact]
    public async Task The_game_ends_its_start_with_the_one_line_and_exit_code_4()
    {
        var folder = Unusable("a file");
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "kestavel.dll"), "--headless", "--frames", "1", "--data-dir", folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        using var game = Process.Start(start)!;
        // Started without awaiting, so both streams drain at once; reading them one after the
        // other could block the game on a full pipe.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = await game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync();

        Assert.Equal(DataFolderCheck.UnusableExitCode, game.ExitCode);
        Assert.Equal($"Kestavel cannot use the data folder {folder}: it is a file, not a folder.", errors.Trim());
        // Standard output has to stay empty, so the one line on the error stream is all the user
        // sees.
        Assert.Empty(await output);
    }

    /// <summary>
    /// Sets up the named obstacle under the root and returns the path to pass as the data folder,
    /// which is not always the path where the obstacle lies.
    /// </summary>
    private string Unusable(string kind)
    {
        var folder = Path.Combine(_root, "data");
        switch (kind)
        {
            case "a file":
                File.WriteAllText(folder, "");
                return folder;
            case "under a file":
                File.WriteAllText(folder, "");
                return Path.Combine(folder, "inner");
            case "not writable":
                // On Linux, /sys is a kernel file system where ordinary folders cannot be created,
                // even by root.
                return "/sys/kestavel-data";
            case "a name too long":
                // Common file systems limit a single name to 255 bytes, so 300 letters are too
                // many.
                return Path.Combine(_root, new string('n', 300));
            case "logs a file":
                Directory.CreateDirectory(folder);
                File.WriteAllText(Path.Combine(folder, "logs"), "");
                return folder;
            case "the log file a link":
                Directory.CreateDirectory(Path.Combine(folder, "logs"));
                // The target does not exist, so the link itself has to be noticed, not the file
                // behind it.
                File.CreateSymbolicLink(Path.Combine(folder, "logs", "kestavel.log"), Path.Combine(_root, "elsewhere.log"));
                return folder;
            // Handles the log file that is a folder; a misspelt kind would land here too.
            default:
                Directory.CreateDirectory(Path.Combine(folder, "logs", "kestavel.log"));
                return folder;
        }
    }
}
