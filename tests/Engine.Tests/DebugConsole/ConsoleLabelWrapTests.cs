/*
 * Checks how the console breaks a label that is too long for its panel and also holds a line
 * break. It lays the label out for one frame, gathers the rows that belong to it, and compares
 * their text and position with the source text.
 */
namespace Kestavel.Engine.Tests.DebugConsole;

using Kestavel.Engine.DebugConsole;

public sealed class ConsoleLabelWrapTests
{
    [Fact]
    public void A_long_label_with_a_line_break_wraps_into_rows_that_fit_the_panel_and_keep_every_word()
    {
        using var test = new ConsoleTestPage();
        var words = string.Join(' ', Enumerable.Range(1, 40).Select(i => $"word{i}"));
        var label = test.Container.Add(new DebugLabel("log") { Text = words + "\n[com.kestavel.sniper]" });
        test.Fixture.Host.Step();
        var layout = test.Console.Layout;

        var rows = Enumerable.Range(0, layout.RowCount).Select(i => layout[i]).Where(r => r.Entry == label).ToList();
        // Characters that fit in one row: the width left after the inset, divided by the advance
        // of one monospaced character at label size.
        var columns = (rows[0].Rect.Width - layout.LabelInset) / (layout.FontSize * ConsoleLayout.LabelFontShare * ConsoleLayout.MonoAdvanceFactor);

        Assert.True(rows.Count >= 3);
        Assert.All(rows, r => Assert.True(r.Label.Length <= columns, $"\"{r.Label}\" is wider than the panel"));
        Assert.Equal("[com.kestavel.sniper]", rows[^1].Label);
        // The last row is the part after the line break. Joining the others with single spaces
        // must give back the words, so none is lost, split or repeated.
        Assert.Equal(words, string.Join(' ', rows.SkipLast(1).Select(r => r.Label)));
        Assert.Equal(rows.Count, rows.Select(r => r.Rect.Y).Distinct().Count());
    }
}
