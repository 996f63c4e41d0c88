using System.Text.Json;
using Kestavel.Engine;
using Kestavel.Engine.Assets;

namespace Kestavel.App.Levels;

/// <summary>Reads a JSON description from the read-only content folder.</summary>
public static class ContentJson
{
    /// <summary>The data-asset reading rules, written indented.</summary>
    public static readonly JsonSerializerOptions Options = new(DataAssetStore.JsonOptions) { WriteIndented = true };

    /// <summary>
    /// The description in "content/<paramref name="relativePath"/>", or null with the reason when it is missing,
    /// unreadable or larger than <see cref="ContentLimits.MaxFileBytes"/>.
    /// </summary>
    public static T? TryRead<T>(Runtime runtime, string relativePath, out string? failure) where T : class
    {
        var file = Path.Combine(runtime.Folders.ReadOnlyPath, relativePath);
        try
        {
            if (new FileInfo(file) is { Exists: true, Length: > ContentLimits.MaxFileBytes } large)
            {
                failure = $"{file} holds {large.Length} bytes, more than {ContentLimits.MaxFileBytes}";
                return null;
            }
            var read = JsonSerializer.Deserialize<T>(File.ReadAllText(file), Options);
            failure = read is null ? $"{file} is empty" : null;
            return read;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failure = $"{file}: {ex.Message}";
            return null;
        }
    }
}
