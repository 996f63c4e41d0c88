using System.Text;
using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>
/// Reads a language file: one "key = translation" per line. Lines without a key or an "=" are skipped, an empty
/// translation and a repeated key are warned about; a repeated key keeps its first translation.
/// </summary>
internal static class LanguageFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's translations, or null with an error line when the file cannot be read as UTF-8 text.</summary>
    public static Dictionary<string, string>? Read(string path, Logger logger)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            logger.Error("Language file " + path + " cannot be read: " + ex.Message);
            return null;
        }
        return Parse(text, Path.GetFileName(path), logger);
    }

    public static Dictionary<string, string> Parse(string text, string source, Logger logger)
    {
        var translations = new Dictionary<string, string>(StringComparer.Ordinal);
        using var reader = new StringReader(text.TrimStart('\uFEFF'));
        while (reader.ReadLine() is { } line)
        {
            var separator = line.IndexOf('=');
            if (separator <= 0)
            {
                continue;
            }
            var key = line[..separator];
            if (key.EndsWith(' '))
            {
                key = key[..^1];
            }
            if (key.Length == 0)
            {
                continue;
            }
            var translation = line[(separator + 1)..];
            if (translation.StartsWith(' '))
            {
                translation = translation[1..];
            }
            if (translation.Length == 0)
            {
                logger.Warning("Empty translation: " + line);
                continue;
            }
            if (!translations.TryAdd(key, translation))
            {
                logger.Warning("Duplicate key " + key + " in " + source + "; keeping its first translation.");
            }
        }
        return translations;
    }
}
