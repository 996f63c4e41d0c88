using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Kestavel.Engine.Core;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Storage;

namespace Kestavel.Vendors.Common;

/// <summary>
/// What the game sent to the outside clients, one JSON object per line in <see cref="FileName"/> of the persistent
/// folder: time, client, kind and fields. Thread-safe; fields named like secrets are written redacted; the recent
/// entries stay readable in memory. The file rolls like the engine log: past <see cref="EngineLog.RollBytes"/> it becomes
/// <see cref="RolledFileName"/> (replacing the one before) and a new file starts.
/// </summary>
public sealed class VendorJournal : RuntimeSystem
{
    public const string FileName = "journal.jsonl";
    public const string RolledFileName = "journal.1.jsonl";
    public const int RecentCapacity = 1000;
    public const string Redacted = "[redacted]";

    private static readonly string[] SecretWords = ["secret", "password", "apikey", "sdkkey"];

    private readonly object _gate = new();
    private readonly Queue<JournalEntry> _recent = new();
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly Utf8JsonWriter _writer;
    private string _path = string.Empty;
    private bool _fileFailed;

    public VendorJournal()
    {
        _writer = new Utf8JsonWriter(_buffer);
    }

    public string FilePath => _path;

    protected override void OnAttached() => _path = Runtime.Folders.Persistent(FileName);

    public void Record(string client, string kind, params (string Name, object? Value)[] fields)
    {
        var pairs = new KeyValuePair<string, object?>[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            pairs[i] = new(fields[i].Name, IsSecret(fields[i].Name) ? Redacted : fields[i].Value);
        }
        var entry = new JournalEntry(Runtime.WallClock.UtcNow, client, kind, pairs);
        lock (_gate)
        {
            _recent.Enqueue(entry);
            if (_recent.Count > RecentCapacity)
            {
                _recent.Dequeue();
            }
            Append(entry);
        }
    }

    /// <summary>The recent entries, oldest first.</summary>
    public IReadOnlyList<JournalEntry> Recent()
    {
        lock (_gate)
        {
            return _recent.ToArray();
        }
    }

    public IReadOnlyList<JournalEntry> Recent(string client, string? kind = null)
    {
        var matches = new List<JournalEntry>();
        foreach (var entry in Recent())
        {
            if (entry.Client == client && (kind is null || entry.Kind == kind))
            {
                matches.Add(entry);
            }
        }
        return matches;
    }

    /// <summary>One entry as its JSON line, without the line break.</summary>
    public static string Format(JournalEntry entry)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            Write(entry, writer);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void Append(JournalEntry entry)
    {
        if (_fileFailed)
        {
            return;
        }
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        Write(entry, _writer);
        _writer.Flush();
        _buffer.Write("\n"u8);
        try
        {
            Runtime.Folders.EnsureCreated();
            long length;
            using (var stream = LinkSafeFile.OpenAppend(_path))
            {
                stream.Write(_buffer.WrittenSpan);
                length = stream.Length;
            }
            if (length > EngineLog.RollBytes)
            {
                File.Move(_path, Runtime.Folders.Persistent(RolledFileName), overwrite: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            Runtime.Log.Error($"Vendor journal cannot be written to {_path} ({ex.Message}); further entries stay in memory.");
        }
    }

    private static void Write(JournalEntry entry, Utf8JsonWriter writer)
    {
        Span<char> time = stackalloc char[40];
        writer.WriteStartObject();
        writer.WriteString("time", entry.TimeUtc.TryFormat(time, out var written, "O", CultureInfo.InvariantCulture) ? time[..written] : entry.TimeUtc.ToString("O", CultureInfo.InvariantCulture));
        writer.WriteString("client", entry.Client);
        writer.WriteString("kind", entry.Kind);
        writer.WriteStartObject("fields");
        foreach (var (name, value) in entry.Fields)
        {
            writer.WritePropertyName(name);
            WriteValue(writer, value, depth: 0);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, int depth)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int or long or short or byte or sbyte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong big:
                writer.WriteNumberValue(big);
                break;
            case double or float or decimal:
                WriteReal(writer, Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            case Enum named:
                writer.WriteStringValue(named.ToString());
                break;
            case DateTime time:
                writer.WriteStringValue(time.ToString("O", CultureInfo.InvariantCulture));
                break;
            case IEnumerable<KeyValuePair<string, object?>> map when depth < 4:
                writer.WriteStartObject();
                foreach (var (key, item) in map)
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, IsSecret(key) ? Redacted : item, depth + 1);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable<KeyValuePair<string, string>> texts when depth < 4:
                writer.WriteStartObject();
                foreach (var (key, text) in texts)
                {
                    writer.WriteString(key, IsSecret(key) ? Redacted : text);
                }
                writer.WriteEndObject();
                break;
            case IDictionary dictionary when depth < 4:
                writer.WriteStartObject();
                foreach (DictionaryEntry pair in dictionary)
                {
                    var key = Convert.ToString(pair.Key, CultureInfo.InvariantCulture) ?? string.Empty;
                    writer.WritePropertyName(key);
                    WriteValue(writer, IsSecret(key) ? Redacted : pair.Value, depth + 1);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items when depth < 4:
                writer.WriteStartArray();
                foreach (var item in items)
                {
                    WriteValue(writer, item, depth + 1);
                }
                writer.WriteEndArray();
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void WriteReal(Utf8JsonWriter writer, double number)
    {
        if (double.IsFinite(number))
        {
            writer.WriteNumberValue(number);
        }
        else
        {
            writer.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static bool IsSecret(string name)
    {
        foreach (var word in SecretWords)
        {
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
