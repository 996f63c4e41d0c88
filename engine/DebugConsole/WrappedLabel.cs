namespace Kestavel.Engine.DebugConsole;

/// <summary>
/// A label's text cut into display lines of at most a number of columns: at its line breaks, then at the last space
/// that fits, else mid-word. The lines are kept until the text or the width changes.
/// </summary>
internal sealed class WrappedLabel
{
    private readonly List<string> _lines = new();
    private string? _text;
    private int _columns;

    public IReadOnlyList<string> Lines(string text, int columns)
    {
        columns = Math.Max(1, columns);
        if (ReferenceEquals(text, _text) && columns == _columns)
        {
            return _lines;
        }
        _text = text;
        _columns = columns;
        _lines.Clear();
        foreach (var segment in text.Split('\n'))
        {
            AddWrapped(segment.TrimEnd('\r'), columns);
        }
        return _lines;
    }

    private void AddWrapped(string segment, int columns)
    {
        var start = 0;
        while (segment.Length - start > columns)
        {
            var space = segment.LastIndexOf(' ', start + columns, columns);
            var end = space > start + columns / 2 ? space : start + columns;
            _lines.Add(segment[start..end]);
            start = end;
            while (start < segment.Length && segment[start] == ' ')
            {
                start++;
            }
        }
        _lines.Add(segment[start..]);
    }
}
