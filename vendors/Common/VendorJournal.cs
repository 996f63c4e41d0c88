using System.Buffers;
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
/// <see cref="RolledFileName"/> (replacing the one before) and a new file starts. The file stays open between entries,
/// unbuffered, so each line reaches the file as it is recorded and an entry makes no object but itself.
/// </summary>
public sealed class VendorJournal : RuntimeSystem
{
    public const string FileName = "journal.jsonl";
    public const string RolledFileName = "journal.1.jsonl";
    public const int RecentCapacity = 1000;
    public const string Redacted = JournalJson.Redacted;

    private readonly object _gate = new();
    private readonly Queue<JournalEntry> _recent = new();
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly Utf8JsonWriter _writer;
    private string _path = string.Empty;
    private FileStream? _file;
    private bool _fileFailed;

    public VendorJournal()
    {
        _writer = new Utf8JsonWriter(_buffer);
    }

    public string FilePath => _path;

    protected override void OnAttached() => _path = Runtime.Folders.Persistent(FileName);

    public void Record(string client, string kind, params ReadOnlySpan<(string Name, JournalValue Value)> fields)
    {
        var pairs = fields.Length == 0 ? [] : new KeyValuePair<string, JournalValue>[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            pairs[i] = new(fields[i].Name, JournalJson.IsSecret(fields[i].Name) ? Redacted : fields[i].Value);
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
            JournalJson.Write(entry, writer);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public override void Shutdown()
    {
        lock (_gate)
        {
            CloseFile();
        }
    }

    private void Append(JournalEntry entry)
    {
        if (_fileFailed)
        {
            return;
        }
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        JournalJson.Write(entry, _writer);
        _writer.Flush();
        _buffer.Write("\n"u8);
        try
        {
            var file = _file ??= OpenFile();
            file.Write(_buffer.WrittenSpan);
            if (file.Length > EngineLog.RollBytes)
            {
                CloseFile();
                File.Move(_path, Runtime.Folders.Persistent(RolledFileName), overwrite: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            CloseFile();
            Runtime.Log.Error($"Vendor journal cannot be written to {_path} ({ex.Message}); further entries stay in memory.");
        }
    }

    private FileStream OpenFile()
    {
        Runtime.Folders.EnsureCreated();
        return LinkSafeFile.OpenAppend(_path);
    }

    private void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }
}
