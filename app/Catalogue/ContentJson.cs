using System.Text.Json;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Storage;

namespace Kestavel.App.Catalogue;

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
            if (TooLarge(file, out failure))
            {
                return null;
            }
            var read = JsonSerializer.Deserialize<T>(Utf8FileBytes.Read(file), Options);
            failure = read is null ? $"{file} is empty" : null;
            return read;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failure = $"{file}: {ex.Message}";
            return null;
        }
    }

    /// <summary>
    /// The text of the top-level <paramref name="property"/> (named in any case, as the reading rules allow) of the description in "content/<paramref name="relativePath"/>",
    /// read without the rest of the file: null when the file cannot be read as <see cref="TryRead"/> does or has no such text.
    /// </summary>
    public static string? TryReadTopLevelText(Runtime runtime, string relativePath, string property)
    {
        var file = Path.Combine(runtime.Folders.ReadOnlyPath, relativePath);
        try
        {
            if (TooLarge(file, out _))
            {
                return null;
            }
            var reader = new Utf8JsonReader(Utf8FileBytes.Read(file), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var named = string.Equals(reader.GetString(), property, StringComparison.OrdinalIgnoreCase);
                reader.Read();
                if (named)
                {
                    return reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                }
                reader.Skip();
            }
            return null;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return null;
        }
    }

    private static bool TooLarge(string file, out string? failure)
    {
        if (new FileInfo(file) is { Exists: true, Length: > ContentLimits.MaxFileBytes } large)
        {
            failure = $"{file} holds {large.Length} bytes, more than {ContentLimits.MaxFileBytes}";
            return true;
        }
        failure = null;
        return false;
    }
}
