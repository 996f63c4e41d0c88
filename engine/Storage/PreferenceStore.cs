using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestavel.Engine.Logging;

namespace Kestavel.Engine.Storage;

/// <summary>
/// Small typed key-value settings (int, float, text). Writes are visible at once; <see cref="Save"/> writes one file atomically.
/// A file it cannot read (bad JSON, a duplicate key, an unknown kind, a non-finite number) is set aside and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>Characters of text written at once: escaped, at most six bytes each, a piece stays within the writer's stack buffer.</summary>
    private const int TextPiece = 16;

    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly EngineLog _log;

    public PreferenceStore(string? path, EngineLog log)
    {
        _path = path;
        _log = log;
        Load();
    }

    public int Count => _values.Count;

    public bool IsDirty { get; private set; }

    /// <summary>Whether the file was there but damaged, so the store started empty instead of from it.</summary>
    public bool StartedFromDamagedFile { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);

    /// <summary>Refuses NaN and infinities, which the file cannot hold, with a log line; the previous value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Error($"Preference \"{key}\" not set: {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a finite number.");
            return;
        }
        Put(key, value);
    }

    public void SetString(string key, string value) => Put(key, value ?? string.Empty);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        IsDirty = true;
    }

    public void Save()
    {
        if (_path is null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(_path, Serialize());
            IsDirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or JsonException)
        {
            _log.Error($"Preferences could not be saved to {_path}: {ex.Message}");
        }
    }

    /// <summary>The file's bytes, in a buffer of its own, so a save leaves no pooled buffers as large as the file behind it.</summary>
    private ReadOnlySpan<byte> Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int i:
                        writer.WriteNumber("int", i);
                        break;
                    case float f:
                        writer.WriteNumber("float", f);
                        break;
                    default:
                        writer.WritePropertyName("text");
                        WriteInPieces(writer, (string)value);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan;
    }

    /// <summary>
    /// Writes a text value a few characters at a time: the writer escapes a short piece on the stack, where a whole long
    /// text (an encrypted store) would rent a pooled buffer six times its length that stays in the pool.
    /// </summary>
    private static void WriteInPieces(Utf8JsonWriter writer, string text)
    {
        var rest = text.AsSpan();
        while (rest.Length > TextPiece)
        {
            writer.WriteStringValueSegment(rest[..TextPiece], isFinalSegment: false);
            rest = rest[TextPiece..];
        }
        writer.WriteStringValueSegment(rest, isFinalSegment: true);
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        if (_path is null || !(File.Exists(_path) || Directory.Exists(_path)))
        {
            return;
        }
        try
        {
            var root = JsonNode.Parse(ReadText(_path), documentOptions: ReadOptions) as JsonObject ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                _values[key] = ReadEntry(key, node);
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            StartedFromDamagedFile = true;
            SetAside(ex.Message);
        }
    }

    /// <summary>The file's text; bytes that are not UTF-8 make it unreadable rather than being replaced.</summary>
    private static string ReadText(string path)
    {
        var bytes = File.ReadAllBytes(path);
        try
        {
            return StrictUtf8.GetString(bytes).TrimStart('\uFEFF');
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw new JsonException("it is not valid UTF-8");
        }
    }

    private static object ReadEntry(string key, JsonNode? node)
    {
        if (node is not JsonObject entry || entry.Count != 1)
        {
            throw new JsonException($"entry \"{key}\" is not a typed value");
        }
        var (kind, value) = entry.First();
        if (value is null)
        {
            throw new JsonException($"entry \"{key}\" is null");
        }
        return kind switch
        {
            "int" => value.GetValue<int>(),
            "float" => float.IsFinite(value.GetValue<float>()) ? value.GetValue<float>() : throw new JsonException($"entry \"{key}\" is not a finite number"),
            "text" => value.GetValue<string>(),
            _ => throw new JsonException($"entry \"{key}\" has unknown kind \"{kind}\""),
        };
    }

    private void SetAside(string reason)
    {
        try
        {
            var aside = AtomicFile.MoveAside(_path!);
            _log.Error($"Preferences file {_path} is unreadable ({reason}); moved aside to {aside}, starting empty.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {_path} is unreadable ({reason}) and could not be moved aside ({moveError.Message}); starting empty.");
        }
    }
}
