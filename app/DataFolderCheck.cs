using Kestavel.Engine.Logging;
using Kestavel.Engine.Storage;

namespace Kestavel.App;

/// <summary>
/// Whether the game can keep its files in a data folder: the folder (made when missing) and its log folder must be
/// folders and writable, and the log file must be neither a folder nor a symbolic link. A start that fails this ends
/// with one line and exit code 4. The write check's file has a fresh name each time and is made only where nothing is,
/// so it never writes through a link.
/// </summary>
public static class DataFolderCheck
{
    public const int UnusableExitCode = 4;

    private const string ProbePrefix = ".kestavel-write-check-";

    /// <summary>The line that explains why <paramref name="folder"/> cannot be used, or null when it can.</summary>
    public static string? Problem(string folder)
    {
        try
        {
            var full = Path.GetFullPath(folder);
            var reason = Reason(full);
            return reason is null ? null : $"Kestavel cannot use the data folder {full}: {reason}.";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Kestavel cannot use the data folder {folder}: {error.Message}";
        }
    }

    private static string? Reason(string folder)
    {
        for (var place = folder; !string.IsNullOrEmpty(place); place = Path.GetDirectoryName(place))
        {
            if (File.Exists(place))
            {
                return place == folder ? "it is a file, not a folder" : $"{place} is a file, not a folder";
            }
        }
        var logs = Path.Combine(folder, EngineLog.FolderName);
        var logFile = Path.Combine(logs, EngineLog.FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(logs))
            {
                return $"{logs} is a file, not the log folder";
            }
            if (Directory.Exists(logFile))
            {
                return $"{logFile} is a folder, not the log file";
            }
            if (LinkSafeFile.IsLink(logFile))
            {
                return $"{logFile} is a symbolic link, not the log file";
            }
            Directory.CreateDirectory(logs);
            Probe(folder);
            Probe(logs);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error is UnauthorizedAccessException ? $"it is not writable ({error.Message})" : error.Message.TrimEnd('.');
        }
    }

    private static void Probe(string folder)
    {
        var probe = Path.Combine(folder, ProbePrefix + Guid.NewGuid().ToString("N"));
        new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
        File.Delete(probe);
    }
}
