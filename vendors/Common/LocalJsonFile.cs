using System.Text.Json;
using System.Text.Json.Nodes;
using Kestavel.Engine;
using Kestavel.Engine.Logging;

namespace Kestavel.Vendors.Common;

/// <summary>The stand-ins' local JSON files: the persistent data folder's copy wins over the shipped one.</summary>
public static class LocalJsonFile
{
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

    /// <summary>The file's top-level object, or null (with an error line) when it cannot be read as one.</summary>
    public static JsonObject? ReadObject(string path, EngineLog log, string what)
    {
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is JsonObject root)
            {
                return root;
            }
            log.Error($"{what} in {path} are not a JSON object; using the defaults.");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{what} in {path} cannot be read ({ex.Message}); using the defaults.");
        }
        return null;
    }
}
