/*
 * Walks the graphics of each canvas that is visible and active and compares neighbouring layout
 * runs of its active texts. A text is listed once, by owner name and plain text, however many of
 * its words break.
 */
using Kestavel.Engine;
using Kestavel.Engine.UI;

namespace Kestavel.TestSupport;

/// <summary>Finds the texts on screen whose box is too narrow for a word, so the layout breaks it across two lines.</summary>
public static class BrokenWords
{
    public static IReadOnlyList<string> Find(Runtime runtime)
    {
        var found = new List<string>();
        foreach (var canvas in runtime.GetSystem<UiSystem>().Canvases)
        {
            if (!canvas.Visible || !canvas.IsActiveAndEnabled)
            {
                continue;
            }
            foreach (var graphic in canvas.Graphics)
            {
                if (graphic is Text { IsActiveAndEnabled: true } text && BreaksAWord(text))
                {
                    found.Add($"{text.Owner.Name} \"{text.Parsed.Plain}\"");
                }
            }
        }
        return found;
    }

    private static bool BreaksAWord(Text text)
    {
        var plain = text.Parsed.Plain;
        var runs = text.Layout.Runs;
        for (var i = 1; i < runs.Count; i++)
        {
            var (before, after) = (runs[i - 1], runs[i]);
            var boundary = after.Start;
            // A greater line top means a new line, and touching runs mean no character was dropped
            // between them. For "abcdefg" in runs 0 to 3 and 4 to 6, the boundary is 4 and "d" and
            // "e" are both letters, so it breaks.
            if (after.LineTop > before.LineTop && boundary == before.Start + before.Length && boundary > 0 && boundary < plain.Length
                && char.IsLetterOrDigit(plain[boundary - 1]) && char.IsLetterOrDigit(plain[boundary]))
            {
                return true;
            }
        }
        return false;
    }
}
