using System.Globalization;

namespace Kestavel.Bench.Window;

/// <summary>This process's peak resident memory as the kernel counts it, printed by each window run for the bench to compare.</summary>
public static class PeakMemory
{
    public static string Line() => string.Create(CultureInfo.InvariantCulture, $"Peak resident memory {Mebibytes():F0} MiB.");

    private static double Mebibytes()
    {
        const string Status = "/proc/self/status";
        if (File.Exists(Status))
        {
            foreach (var line in File.ReadLines(Status))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal) && long.TryParse(line[6..].Trim().Split(' ')[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kib))
                {
                    return kib / 1024.0;
                }
            }
        }
        return Environment.WorkingSet / (1024.0 * 1024.0);
    }
}
