/*
 * Follows rich text from tagged source to clickable words. Parsing is checked first, as plain text
 * plus styled spans; then layout, where words get positions and wrap; then links, looked up by
 * point or clicked through the headless host. Expected positions are worked out from
 * ApproximateTextMeasurer's fixed widths per character, so they depend on no real font.
 */
using System.Numerics;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Engine.Tests.UI;

public sealed class RichTextTests
{
    [Theory]
    [InlineData("plain", "plain", 1)]
    [InlineData("a <b>bold</b> word", "a bold word", 3)]
    [InlineData("<color=#FF0000>red</color><i>it</i>", "redit", 2)]
    [InlineData("<size=40>big</size>", "big", 1)]
    [InlineData("1 < 2 and <unknown> tag", "1 < 2 and <unknown> tag", 1)]
    [InlineData("</b>stray close", "</b>stray close", 1)]
    [InlineData("<color=red>bad colour</color>", "<color=red>bad colour</color>", 1)]
    [InlineData("<size=-3>bad size</size>", "<size=-3>bad size</size>", 1)]
    [InlineData("&lt;b&gt; stays &amp; shows", "<b> stays & shows", 1)]
    [InlineData("<b>unclosed", "unclosed", 1)]
    public void TagsBecomeStyledSpansAndAnythingMalformedStaysLiteral(string source, string plain, int spans)
    {
        var text = RichText.Parse(source);

        // Tags and entities are gone from Plain, while malformed tags remain in it. The span
        // lengths must add up to its length, so text that is dropped or covered twice shows up: "a
        // ", "bold" and " word" give 2 + 4 + 5 = 11.
        Assert.Equal(plain, text.Plain);
        Assert.Equal(spans, text.Spans.Count);
        Assert.Equal(plain.Length, text.Spans.Sum(s => s.Length));
    }

    [Fact]
    public void NestedStylesCombine()
    {
        var text = RichText.Parse("<b>x<i><color=#00FF00><size=20>y</size></color></i></b>z");

        // The plain text is "xyz", with one span per letter because each letter has a different
        // style. The last span starts at 2 with length 1 and must be back to the defaults: no
        // colour, normal style, size 0 and no link.
        var y = text.Spans[1];
        Assert.Equal(FontStyle.Bold | FontStyle.Italic, y.Style);
        Assert.Equal(new Color(0f, 1f, 0f), y.Color);
        Assert.Equal(20f, y.Size);
        Assert.Equal(new TextSpan(2, 1, null, FontStyle.Normal, 0f, TextSpan.NoLink), text.Spans[2]);
    }

    [Fact]
    public void LinksAreFoundAtThePointsWhereTheirWordsWereLaidOut()
    {
        using var ui = new UiFixture();
        var text = UiBuilder.Text(ui.Canvas.Rect, "Body", "Read <link=\"terms\">the terms</link> or <link=privacy>privacy</link>.", 20f, Alignment.TopLeft);
        text.Rect.Place(Alignment.TopLeft, new Vector2(1000f, 200f));
        ui.Ui.LayoutAll();

        var charWidth = 20f * ApproximateTextMeasurer.CharacterWidth;
        var spaceWidth = 20f * ApproximateTextMeasurer.SpaceWidth;
        // "Read" is four characters and a space, so the first link starts here. The second starts
        // after "the terms or ", which is 8 + 2 letters and 3 spaces further on. The 5 pixel
        // offsets step just inside or just before a word, and y = 40 is below the single line.
        var termsStart = 4 * charWidth + spaceWidth;
        Assert.Equal("terms", text.LinkAt(new Vector2(termsStart + 5f, 10f)));
        Assert.Null(text.LinkAt(new Vector2(termsStart - 5f, 10f)));
        Assert.Equal("privacy", text.LinkAt(new Vector2(termsStart + 8 * charWidth + 3 * spaceWidth + 2 * charWidth + 5f, 10f)));
        Assert.Null(text.LinkAt(new Vector2(termsStart + 5f, 40f)));
    }

    [Fact]
    public void ClickingALinkReportsItsIdAndWrappedTextKeepsItsLinksOnTheirLines()
    {
        using var ui = new UiFixture();
        var links = UiRect.Create("Links", ui.Canvas.Rect).AddComponent<TextLinks>();
        links.Text.Content = "word word <link=\"next\">linked</link>";
        links.Text.FontSize = 20f;
        links.Text.Rect.Place(Alignment.TopLeft, new Vector2(120f, 200f));
        var clicked = new List<string>();
        links.LinkClicked.AddListener(clicked.Add);
        // Lays the text out before the clicks, which need the positions of the words.
        ui.Host.Step();

        Assert.Equal(2, links.Text.Layout.LineCount);
        // The first click hits plain words on line one and must report nothing. The second, at y =
        // 34, falls on line two, where "linked" has wrapped to.
        ui.Host.Click(new Vector2(10f, 10f));
        ui.Host.Click(new Vector2(10f, 34f));

        Assert.Equal(["next"], clicked);
    }

    [Theory]
    [InlineData(TextOverflow.Overflow, 3)]
    [InlineData(TextOverflow.Truncate, 2)]
    public void WrappedLinesBeyondTheBoxAreKeptOrLeftOut(TextOverflow overflow, int lines)
    {
        var layout = new TextLayout();

        // At size 10 a word of four letters is 22 wide, so two don't fit in 30 and each word gets
        // its own line. Three lines are too tall for the 25 high box, so Truncate leaves out the
        // last. Centring puts the first run at (30 - 22) / 2 = 4.
        layout.Build(RichText.Parse("aaaa bbbb cccc"), 10f, FontStyle.Normal, null, Alignment.Center, true, overflow, new Vector2(30f, 25f), ApproximateTextMeasurer.Instance);

        Assert.Equal(lines, layout.LineCount);
        Assert.Equal(4 * 5.5f, layout.Runs[0].Width, 3);
        Assert.Equal((30f - 22f) / 2f, layout.Runs[0].X, 3);
    }
}
