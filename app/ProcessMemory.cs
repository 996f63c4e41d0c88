using System.Globalization;

namespace Kestavel.App;

/// <summary>
/// What the process's resident memory is made of, from the kernel's figures for each mapping and the garbage
/// collector's own: the managed heap the collector has committed, the C heap, compiled code and the runtime's data
/// (the memory it maps twice, writable and executable), mapped files (libraries and assemblies), other anonymous
/// memory (thread stacks and arenas, the renderer's large blocks) and other shared memory. Linux only.
/// </summary>
public static class ProcessMemory
{
    public const string LinePrefix = "Resident memory by kind:";

    private const string MapsFile = "/proc/self/smaps";
    private const double Mebibyte = 1024.0 * 1024.0;

    /// <summary>The breakdown as one line, or a line saying the system gives none.</summary>
    public static string BreakdownLine()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(MapsFile))
        {
            return LinePrefix + " not available on this system.";
        }
        long cHeap = 0, code = 0, files = 0, anonymous = 0, shared = 0;
        var kind = MappingKind.Anonymous;
        foreach (var line in File.ReadLines(MapsFile))
        {
            if (TryReadMapping(line, out var mapped))
            {
                kind = mapped;
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                continue;
            }
            var bytes = Kilobytes(line) * 1024;
            switch (kind)
            {
                case MappingKind.CHeap: cHeap += bytes; break;
                case MappingKind.Code: code += bytes; break;
                case MappingKind.File: files += bytes; break;
                case MappingKind.Shared: shared += bytes; break;
                default: anonymous += bytes; break;
            }
        }
        var managed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        return string.Create(CultureInfo.InvariantCulture,
            $"{LinePrefix} managed heap {managed / Mebibyte:F1} MiB, C heap {cHeap / Mebibyte:F1} MiB, code and runtime data {code / Mebibyte:F1} MiB, mapped files {files / Mebibyte:F1} MiB, other anonymous {Math.Max(0, anonymous - managed) / Mebibyte:F1} MiB, other shared {shared / Mebibyte:F1} MiB.");
    }

    /// <summary>Reads a mapping's header line ("start-end perms offset device inode [name]") into the kind of memory it maps.</summary>
    private static bool TryReadMapping(string line, out MappingKind kind)
    {
        kind = MappingKind.Anonymous;
        var dash = line.IndexOf('-', StringComparison.Ordinal);
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        if (dash <= 0 || space < dash || !Uri.IsHexDigit(line[0]))
        {
            return false;
        }
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var name = fields.Length == 6 ? fields[5].Trim() : string.Empty;
        kind = name switch
        {
            "" => MappingKind.Anonymous,
            "[heap]" => MappingKind.CHeap,
            _ when name.Contains("doublemapper", StringComparison.Ordinal) => MappingKind.Code,
            _ when name.StartsWith("/memfd:", StringComparison.Ordinal) || name.StartsWith("/SYSV", StringComparison.Ordinal) || name.StartsWith("/dev/shm/", StringComparison.Ordinal) => MappingKind.Shared,
            _ when name.StartsWith('/') => MappingKind.File,
            _ => MappingKind.Anonymous,
        };
        return true;
    }

    private static long Kilobytes(string line)
    {
        var digits = line.AsSpan("Rss:".Length).Trim();
        var end = digits.IndexOf(' ');
        return long.TryParse(end < 0 ? digits : digits[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    private enum MappingKind
    {
        Anonymous,
        CHeap,
        Code,
        File,
        Shared,
    }
}
