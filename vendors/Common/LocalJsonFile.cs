using System.Text.Json;
using System.Text.Json.Nodes;
using Kestavel.Engine;
using Kestavel.Engine.Logging;

namespace Kestavel.Vendors.Common;

/// <summary>
/// The stand-ins' local JSON files: the persistent data folder's copy wins over the shipped one. A file that cannot be
/// read (bad JSON, a duplicate key, a part of the wrong kind) is reported once per run, with its name, and its defaults are used.
/// </summary>
public static class LocalJsonFile
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>The path of <paramref name="fileName"/> in the persistent folder, else in the content folder, else null.</summary>
    public static string? Find(Runtime runtime, string fileName)
    {
        var persistent = runtime.Folders.Persistent(fileName);
        if (File.Exists(persistent))
        {
            return persistent;
        }
        var shipped = runtime.Folders.ReadOnly(fileName);
        return File.Exists(shipped) ? shipped : null;
    }

    /// <summary>The file's top-level object, or null (reported once) when it cannot be read as one.</summary>
    public static JsonObject? ReadObject(Runtime runtime, string path, string what)
    {
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: ReadOptions) is JsonObject root)
            {
                return root;
            }
            ReportOnce(runtime, LogLevel.Error, $"{what} in {path} are not a JSON object; using the defaults.");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            ReportOnce(runtime, LogLevel.Error, $"{what} in {path} cannot be read ({ex.Message}); using the defaults.");
        }
        return null;
    }

    /// <summary>The object under <paramref name="name"/> of <see cref="ReadObject"/>'s root, or null: absent, or of another kind (reported once).</summary>
    public static JsonObject? Section(Runtime runtime, string path, JsonObject root, string name)
    {
        var node = root[name];
        if (node is null or JsonObject)
        {
            return node as JsonObject;
        }
        ReportOnce(runtime, LogLevel.Warning, $"\"{name}\" in {path} is not an object; using its defaults.");
        return null;
    }

    /// <summary>One section of the stand-ins' settings file, <see cref="VendorSettings.FileName"/>, with the file's path; nulls when there is none.</summary>
    public static (JsonObject? Section, string? Path) VendorSection(Runtime runtime, string name)
    {
        var path = Find(runtime, VendorSettings.FileName);
        if (path is null || ReadObject(runtime, path, VendorSettings.What) is not { } root)
        {
            return (null, path);
        }
        return (Section(runtime, path, root, name), path);
    }

    /// <summary>Logs <paramref name="line"/> unless this run has logged it already (each reader of a shared file reports it).</summary>
    public static void ReportOnce(Runtime runtime, LogLevel level, string line)
    {
        var reported = runtime.Registry.GetOrCreate(typeof(LocalJsonFile), nameof(ReportOnce), static () => new HashSet<string>(StringComparer.Ordinal));
        lock (reported)
        {
            if (!reported.Add(line))
            {
                return;
            }
        }
        runtime.Log.Write(level, line);
    }
}
