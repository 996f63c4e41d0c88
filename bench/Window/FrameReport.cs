/*
 * Turns the text printed by a window run into figures that can be compared. Parse searches the
 * whole output with four independent patterns, so the order of the lines does not matter, and
 * reads the captured groups with the invariant culture. The patterns repeat the wording of the
 * printed lines, so the two must change together.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Kestavel.Bench.Window;

/// <summary>The figures a window run printed: frame-time percentiles, allocation (mean and frames that allocated), shapes drawn, the window it ran in, the process's resident memory as the sample ended (and by kind, where the system tells) and its processor time per frame on all threads.</summary>
public sealed partial record FrameReport(double P50, double P95, long AllocatedPerFrame, int AllocatingFrames, int Shapes, int Width, int Height, bool Multisample, double ResidentMebibytes, double ProcessorPerFrame, MemoryShares? Memory)
{
    public static FrameReport? Parse(string output)
    {
        var frames = FramesPattern().Match(output);
        var window = WindowPattern().Match(output);
        var memory = MemoryPattern().Match(output);
        var processor = ProcessorPattern().Match(output);
        // These four lines are required, and one missing makes the whole report null. The shares
        // by kind are optional: without them the report stands, with Memory null.
        if (!frames.Success || !window.Success || !memory.Success || !processor.Success)
        {
            return null;
        }
        return new FrameReport(
            double.Parse(frames.Groups[1].Value, CultureInfo.InvariantCulture),
            double.Parse(frames.Groups[2].Value, CultureInfo.InvariantCulture),
            long.Parse(frames.Groups[3].Value, CultureInfo.InvariantCulture),
            int.Parse(frames.Groups[4].Value, CultureInfo.InvariantCulture),
            int.Parse(frames.Groups[5].Value, CultureInfo.InvariantCulture),
            int.Parse(window.Groups[1].Value, CultureInfo.InvariantCulture),
            int.Parse(window.Groups[2].Value, CultureInfo.InvariantCulture),
            window.Groups[3].Value == "on",
            double.Parse(memory.Groups[1].Value, CultureInfo.InvariantCulture),
            double.Parse(processor.Groups[1].Value, CultureInfo.InvariantCulture),
            MemoryShares.Parse(output));
    }

    /// <summary>
    /// The dot does not match a line break, so everything here must stand on one line. Allocation
    /// may be negative. For a range such as "12 to 15 world shapes" the optional group skips "12 to
    /// " and the figure kept is 15.
    /// </summary>
    [GeneratedRegex(@"Frame times over \d+ frames: p50 ([\d.]+) ms, p95 ([\d.]+) ms.*?allocated (-?\d+) bytes per frame \((\d+) of \d+ frames allocated\).*?; (?:\d+ to )?(\d+) world shapes drawn per frame")]
    private static partial Regex FramesPattern();

    /// <summary>
    /// Group 3 can only be "on" or "off", which is why Parse compares it with "on" alone.
    /// </summary>
    [GeneratedRegex(@"Window (\d+)x(\d+),.*?multisampling (on|off)")]
    private static partial Regex WindowPattern();

    [GeneratedRegex(@"Resident memory at the end of the sample: ([\d.]+) MiB")]
    private static partial Regex MemoryPattern();

    [GeneratedRegex(@"Processor time over the sample: ([\d.]+) ms per frame")]
    private static partial Regex ProcessorPattern();
}
