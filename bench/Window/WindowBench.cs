/*
 * Measures the game's frame cost by launching child processes and comparing the frame times they
 * print. Control runs from the argument parser through presets, rounds and scenes; each round
 * starts a game child, then a reference child, and parses one report from each child's output. The
 * order matters: the game child writes the recording files that the reference child draws, and its
 * report supplies the window size the reference is given. Reports collect in one list per scene
 * and side, and the summaries take their medians from these lists once all rounds of a preset are
 * done.
 */
using System.Globalization;
using Kestavel.App;
using Kestavel.Engine.Desktop;

namespace Kestavel.Bench.Window;

/// <summary>
/// Runs the game's window scene and the bare reference loop alternately, each in its own process under the same
/// display, at both quality presets, and prints each run's frame-time percentiles, their medians and the ratios.
/// The reference draws the world and UI overlay the game's run recorded, at the game's window size and multisampling.
/// Several scenes (--scene game,crowd) take turns within each round, and each after the first is also given as a
/// multiple of the first's frame times, measured side by side.
/// </summary>
public static class WindowBench
{
    public const string Command = "window";

    public static int Run(IReadOnlyList<string> args)
    {
        var settings = WindowBenchSettings.Parse(args);
        // Naming a preset in the arguments narrows the bench to that one; otherwise high runs
        // first, then low.
        var presets = args.Contains("--preset") ? [settings.HighPreset] : new[] { true, false };
        var failed = false;
        foreach (var high in presets)
        {
            // The compound assignment doesn't short-circuit, so the low preset still runs after
            // the high one has failed, and either failure makes the exit code 1.
            failed |= !RunPreset(settings with { HighPreset = high });
        }
        return failed ? 1 : 0;
    }

    private static bool RunPreset(WindowBenchSettings settings)
    {
        var preset = settings.HighPreset ? "high" : "low";
        var scenes = settings.Scene.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Scene names must differ, since ToDictionary throws on a repeated key.
        var game = scenes.ToDictionary(static s => s, static _ => new List<FrameReport>());
        var reference = scenes.ToDictionary(static s => s, static _ => new List<FrameReport>());
        // At least one round runs even when zero is asked for, so the summaries have a report to
        // read.
        for (var run = 1; run <= Math.Max(1, settings.Runs); run++)
        {
            foreach (var scene in scenes)
            {
                // The first failed round ends this preset without a summary, though lines of
                // finished rounds are already printed.
                if (!RunRound(settings with { Scene = scene }, preset, run, game[scene], reference[scene]))
                {
                    return false;
                }
            }
        }
        foreach (var scene in scenes)
        {
            PrintSummary(settings with { Scene = scene }, preset, game[scene], reference[scene]);
        }
        foreach (var scene in scenes.Skip(1))
        {
            // Divides median by median: 6 ms against the first scene's 4 ms prints 1.50.
            Console.WriteLine(Invariant(
                $"{preset} preset: {scene} frames cost {Median(game[scene], static r => r.P50) / Median(game[scenes[0]], static r => r.P50):F2} times {scenes[0]}'s at p50, {Median(game[scene], static r => r.P95) / Median(game[scenes[0]], static r => r.P95):F2} at p95"));
        }
        return true;
    }

    private static bool RunRound(WindowBenchSettings settings, string preset, int run, List<FrameReport> game, List<FrameReport> reference)
    {
        // Process id, scene, preset and run keep each round's files apart; the children append
        // their own suffixes to this base name.
        var record = Path.Combine(Path.GetTempPath(), $"kestavel-window-bench-{Environment.ProcessId}-{settings.Scene}-{preset}-{run}");
        var gameReport = RunChild(SceneRun.Command, settings with { Record = record });
        if (gameReport is null)
        {
            return false;
        }
        game.Add(gameReport);
        var referenceReport = RunChild(ReferenceLoop.Command, settings with
        {
            Width = gameReport.Width,
            Height = gameReport.Height,
            Multisample = gameReport.Multisample,
            Record = record,
        });
        // Cleanup comes before the null check below, so a failed reference leaves no recording
        // behind. File.Delete ignores a missing file, so a run that kept fewer frames is fine.
        File.Delete(record + ".world");
        File.Delete(record + ".ui.png");
        for (var kept = 0; kept < WindowFrameProbe.KeptFrames; kept++)
        {
            File.Delete(UiOverlayCapture.KeptPath(record, kept));
        }
        if (referenceReport is null)
        {
            return false;
        }
        reference.Add(referenceReport);
        Console.WriteLine(Invariant($"{preset} run {run}: {settings.Scene} p50 {gameReport.P50:F2} ms p95 {gameReport.P95:F2} ms ({gameReport.Shapes} shapes, {gameReport.AllocatedPerFrame} B/frame in {gameReport.AllocatingFrames} allocating frames, memory {gameReport.ResidentMebibytes:F0} MiB, processor {gameReport.ProcessorPerFrame:F2} ms/frame); reference p50 {referenceReport.P50:F2} ms p95 {referenceReport.P95:F2} ms (memory {referenceReport.ResidentMebibytes:F0} MiB, processor {referenceReport.ProcessorPerFrame:F2} ms/frame)"));
        return true;
    }

    private static void PrintSummary(WindowBenchSettings settings, string preset, List<FrameReport> game, List<FrameReport> reference)
    {
        // Each figure gets its own median, so p50 and p95 may come from different runs, and the
        // ratios printed are ratios of medians.
        var gameP50 = Median(game, static r => r.P50);
        var gameP95 = Median(game, static r => r.P95);
        var referenceP50 = Median(reference, static r => r.P50);
        var referenceP95 = Median(reference, static r => r.P95);
        var gameMemory = Median(game, static r => r.ResidentMebibytes);
        var referenceMemory = Median(reference, static r => r.ResidentMebibytes);
        var gameProcessor = Median(game, static r => r.ProcessorPerFrame);
        var referenceProcessor = Median(reference, static r => r.ProcessorPerFrame);
        Console.WriteLine(Invariant(
            $"{preset} preset, {game[0].Width}x{game[0].Height}, multisampling {(game[0].Multisample ? "on" : "off")}, {game[0].Shapes} shapes, median of {game.Count}: {settings.Scene} p50 {gameP50:F2} ms p95 {gameP95:F2} ms; reference p50 {referenceP50:F2} ms p95 {referenceP95:F2} ms; ratio p50 {gameP50 / referenceP50:F2} p95 {gameP95 / referenceP95:F2}; processor time {gameProcessor:F2} against {referenceProcessor:F2} ms a frame, ratio {gameProcessor / referenceProcessor:F2}; memory {gameMemory:F0} against {referenceMemory:F0} MiB, ratio {gameMemory / referenceMemory:F2}; most allocated per frame {game.Max(static r => r.AllocatedPerFrame)} B"));
        // One report without a breakdown drops this line for the scene; the null-forgiving
        // operators below rely on this check.
        if (game.All(static r => r.Memory is not null) && reference.All(static r => r.Memory is not null))
        {
            Console.WriteLine(Invariant(
                $"{preset} preset, {settings.Scene} memory by kind, median of {game.Count}: game {MemoryShares.Median(game.ConvertAll(static r => r.Memory!))}; reference {MemoryShares.Median(reference.ConvertAll(static r => r.Memory!))}"));
        }
    }

    /// <summary>
    /// Success means the output parsed into a report; the exit code only appears in the error text.
    /// </summary>
    private static FrameReport? RunChild(string command, WindowBenchSettings settings)
    {
        var (output, error, exitCode) = BenchChild.Run([command, .. settings.ToArgs()]);
        var report = FrameReport.Parse(output);
        if (report is null)
        {
            Console.Error.WriteLine($"{command} printed no frame times (exit code {exitCode}):");
            Console.Error.WriteLine(output);
            Console.Error.WriteLine(error);
        }
        return report;
    }

    private static double Median(List<FrameReport> reports, Func<FrameReport, double> figure) => BenchChild.Median(reports.Select(figure));

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is chosen, so 4.25 never
    /// prints as 4,25.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
