/*
 * Starts the running program again with the given arguments, waits for it to end and returns what
 * it wrote with its exit code; Median reduces a set of figures to its middle value.
 */
using System.Diagnostics;

namespace Kestavel.Bench;

/// <summary>Runs this bench again as a child process with a command, so each measured run has a process of its own.</summary>
public static class BenchChild
{
    public static (string Output, string Error, int ExitCode) Run(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Under the dotnet host the process path names the host, so the bench's assembly must be
        // its first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(typeof(BenchChild).Assembly.Location);
        }
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        // Read in the background while output is drained; reading the streams in turn could
        // deadlock on a full pipe.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (output, error.Result, process.ExitCode);
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // The values 1, 2, 3, 10 give 2.5; an empty sequence throws.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
