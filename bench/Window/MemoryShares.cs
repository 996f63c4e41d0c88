/*
 * Reads the line that splits resident memory into six kinds and summarises several such readings.
 * Parse gives null when the line is absent, which FrameReport passes on as missing shares. Median
 * works on each kind separately, so its six figures may come from different runs and need not add
 * up to the total of one run.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Kestavel.App;

namespace Kestavel.Bench.Window;

/// <summary>A window run's resident memory by kind as its sample ended, in MiB, as <see cref="ProcessMemory"/> printed it.</summary>
public sealed partial record MemoryShares(double ManagedHeap, double CHeap, double Code, double Files, double OtherAnonymous, double OtherShared)
{
    public static MemoryShares? Parse(string output)
    {
        var match = SharesPattern().Match(output);
        if (!match.Success)
        {
            return null;
        }
        // Group order must follow the constructor's parameters: all six are doubles, so a swap
        // would compile and silently mislabel the figures.
        return new MemoryShares(Number(match, 1), Number(match, 2), Number(match, 3), Number(match, 4), Number(match, 5), Number(match, 6));
    }

    /// <summary>The median of each kind over several runs.</summary>
    public static MemoryShares Median(IReadOnlyList<MemoryShares> shares) => new(
        BenchChild.Median(shares.Select(static s => s.ManagedHeap)),
        BenchChild.Median(shares.Select(static s => s.CHeap)),
        BenchChild.Median(shares.Select(static s => s.Code)),
        BenchChild.Median(shares.Select(static s => s.Files)),
        BenchChild.Median(shares.Select(static s => s.OtherAnonymous)),
        BenchChild.Median(shares.Select(static s => s.OtherShared)));

    /// <summary>
    /// Names the unit once at the end, unlike the line Parse reads, so this text does not parse
    /// back.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"managed heap {ManagedHeap:F1}, C heap {CHeap:F1}, code and runtime data {Code:F1}, mapped files {Files:F1}, other anonymous {OtherAnonymous:F1}, other shared {OtherShared:F1} MiB");

    private static double Number(Match match, int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Resident memory by kind: managed heap ([\d.]+) MiB, C heap ([\d.]+) MiB, code and runtime data ([\d.]+) MiB, mapped files ([\d.]+) MiB, other anonymous ([\d.]+) MiB, other shared ([\d.]+) MiB")]
    private static partial Regex SharesPattern();
}
