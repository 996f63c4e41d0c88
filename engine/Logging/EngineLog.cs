using Kestavel.Engine.Storage;

namespace Kestavel.Engine.Logging;

/// <summary>
/// The engine log: normal, warning and error lines to the console, a rolling file and listeners. A file line is
/// written from the log's own buffer, so writing one makes nothing beyond its text.
/// </summary>
public sealed class EngineLog : IDisposable
{
    public const int RecentCapacity = 500;
    public const long RollBytes = 1024 * 1024;
    public const string FolderName = "logs";
    public const string FileName = "kestavel.log";

    /// <summary>How many texts of lines written from characters are kept to be written again.</summary>
    public const int RepeatedTextCapacity = 64;

    /// <summary>The time, the level and the two spaces before a line's text: "HH:mm:ss.fff INFO  ".</summary>
    private const int PrefixLength = 19;

    private readonly object _gate = new();
    private readonly HashSet<string> _repeated = new(RepeatedTextCapacity, StringComparer.Ordinal);
    private char[] _lineBuffer = new char[128];
    private readonly LogLine[] _recent = new LogLine[RecentCapacity];
    private int _recentStart;
    private int _recentCount;
    private StreamWriter? _file;
    private string? _filePath;
    private bool _fileOpened;
    private int _warnings;
    private int _errors;

    public bool WriteToConsole { get; set; }

    /// <summary>The lowest level written to the console; the file and the listeners get every line.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Normal;

    /// <summary>Warning lines written so far.</summary>
    public int WarningCount => Volatile.Read(ref _warnings);

    /// <summary>Error lines written so far.</summary>
    public int ErrorCount => Volatile.Read(ref _errors);

    public event Action<LogLine>? LineWritten;

    /// <summary>
    /// Writes the log into <paramref name="path"/> too, starting with the lines written before the first file opened;
    /// a file that cannot be opened (a link there, say) leaves one line and the log on the console.
    /// </summary>
    public void OpenFile(string path)
    {
        string? refused = null;
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(LinkSafeFile.OpenAppend(path)) { AutoFlush = true };
                if (!_fileOpened)
                {
                    _fileOpened = true;
                    WriteHeldLines();
                }
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                refused = error.Message;
            }
        }
        if (refused is not null)
        {
            Warning($"The log file cannot be opened ({refused}); the log is not written to a file.");
        }
    }

    public void Info(string text) => Write(LogLevel.Normal, text);

    /// <summary>
    /// A normal line written from characters, for a line whose text comes back (a count's value, say): the text is made
    /// once and reused while it is among the last <see cref="RepeatedTextCapacity"/> such texts.
    /// </summary>
    public void Info(ReadOnlySpan<char> text) => Write(LogLevel.Normal, Repeated(text));

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text) => Write(level, text, WriteToConsole && level >= ConsoleLevel);

    /// <summary>A line the person at the console asked for (a run's result): written everywhere, the console whatever its level.</summary>
    public void Announce(string text, LogLevel level = LogLevel.Normal) => Write(level, text, toConsole: true);

    private void Write(LogLevel level, string text, bool toConsole)
    {
        var line = new LogLine(level, text, DateTime.UtcNow);
        lock (_gate)
        {
            var index = (_recentStart + _recentCount) % RecentCapacity;
            _recent[index] = line;
            if (_recentCount < RecentCapacity)
            {
                _recentCount++;
            }
            else
            {
                _recentStart = (_recentStart + 1) % RecentCapacity;
            }
            WriteFile(line);
            if (level == LogLevel.Warning)
            {
                _warnings++;
            }
            else if (level == LogLevel.Error)
            {
                _errors++;
            }
        }
        if (toConsole)
        {
            var writer = level == LogLevel.Normal ? Console.Out : Console.Error;
            writer.WriteLine(Format(line));
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Recent()
    {
        lock (_gate)
        {
            var lines = new LogLine[_recentCount];
            for (var i = 0; i < _recentCount; i++)
            {
                lines[i] = _recent[(_recentStart + i) % RecentCapacity];
            }
            return lines;
        }
    }

    public static string Format(LogLine line) => string.Create(PrefixLength + line.Text.Length, line, static (text, l) => Format(l, text));

    /// <summary>Writes the line as the file and the console show it into <paramref name="destination"/>; the characters written.</summary>
    private static int Format(LogLine line, Span<char> destination)
    {
        var level = line.Level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        // "HH:mm:ss.fff LEVEL text", digit by digit: formatting the time or its numbers through an interpolation boxes
        // them until the runtime has optimised the formatter.
        var time = line.TimeUtc;
        Digits(time.Hour, destination[..2]);
        destination[2] = ':';
        Digits(time.Minute, destination.Slice(3, 2));
        destination[5] = ':';
        Digits(time.Second, destination.Slice(6, 2));
        destination[8] = '.';
        Digits(time.Millisecond, destination.Slice(9, 3));
        destination[12] = ' ';
        level.CopyTo(destination[13..]);
        destination[18] = ' ';
        line.Text.CopyTo(destination[PrefixLength..]);
        return PrefixLength + line.Text.Length;
    }

    /// <summary>Writes <paramref name="value"/> with leading zeros to fill <paramref name="destination"/>.</summary>
    private static void Digits(int value, Span<char> destination)
    {
        for (var i = destination.Length - 1; i >= 0; i--)
        {
            destination[i] = (char)('0' + value % 10);
            value /= 10;
        }
    }

    private string Repeated(ReadOnlySpan<char> text)
    {
        lock (_repeated)
        {
            if (_repeated.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out var known))
            {
                return known;
            }
            if (_repeated.Count == RepeatedTextCapacity)
            {
                _repeated.Clear();
            }
            var made = text.ToString();
            _repeated.Add(made);
            return made;
        }
    }

    private void WriteHeldLines()
    {
        for (var i = 0; i < _recentCount; i++)
        {
            WriteFile(_recent[(_recentStart + i) % RecentCapacity]);
        }
    }

    private void WriteFile(LogLine line)
    {
        if (_file is null || _filePath is null)
        {
            return;
        }
        try
        {
            var length = PrefixLength + line.Text.Length;
            if (_lineBuffer.Length < length)
            {
                _lineBuffer = new char[Math.Max(length, 2 * _lineBuffer.Length)];
            }
            _file.WriteLine(_lineBuffer.AsSpan(0, Format(line, _lineBuffer)));
            if (_file.BaseStream.Length > RollBytes)
            {
                _file.Dispose();
                File.Move(_filePath, Path.ChangeExtension(_filePath, ".1.log"), overwrite: true);
                _file = new StreamWriter(LinkSafeFile.CreateNew(_filePath, FileShare.ReadWrite)) { AutoFlush = true };
            }
        }
        catch (IOException)
        {
            _file = null;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
