namespace Kestavel.Engine.Desktop.UI;

/// <summary>A reused buffer of the Unicode codepoints of a text, surrogate pairs joined.</summary>
internal sealed class CodepointBuffer
{
    private int[] _codepoints = new int[256];

    public int[] Array => _codepoints;

    /// <summary>Decodes <paramref name="text"/> into the buffer; returns how many codepoints it holds.</summary>
    public int Fill(ReadOnlySpan<char> text)
    {
        if (_codepoints.Length < text.Length)
        {
            _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        }
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                _codepoints[count++] = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else
            {
                _codepoints[count++] = text[i];
            }
        }
        return count;
    }
}
