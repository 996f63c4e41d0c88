/*
 * Pins how Markdown becomes the tag text that RichText.Parse reads. The first theory compares the
 * rendered string itself; the other tests pass it on through the parser and judge the spans, link
 * ids and plain text that come out. One renderer serves all the cases, so no result may depend on
 * an earlier Render call.
 */
using Kestavel.Engine.UI;

namespace Kestavel.Engine.Tests.UI;

public sealed class MarkdownRendererTests
{
    private static readonly MarkdownRenderer Renderer = new();

    [Theory]
    [InlineData("# Title", "<size=48><b>Title</b></size>")]
    [InlineData("## Sub\ntext", "<size=40><b>Sub</b></size>\n\ntext")]
    [InlineData("one\ntwo\n\nthree", "one two\n\nthree")]
    [InlineData("a **bold** and *it* and __b2__ _i2_", "a <b>bold</b> and <i>it</i> and <b>b2</b> <i>i2</i>")]
    [InlineData("- a\n- b\n  - c", "\u2022 a\n\u2022 b\n    \u2022 c")]
    [InlineData("1. first\n2. second", "1. first\n2. second")]
    [InlineData("see [the site](https://x.test/?a=1&b=2)", "see <link=\"https://x.test/?a=1&b=2\"><color=#4EA3FF>the site</color></link>")]
    [InlineData("snake_case_name and 2 * 3", "snake_case_name and 2 * 3")]
    [InlineData("`<b>` and \\*literal\\*", "&lt;b&gt; and *literal*")]
    public void MarkdownBecomesRichText(string markdown, string expected)
    {
        Assert.Equal(expected, Renderer.Render(markdown));
    }

    [Theory]
    [InlineData("<color=#FF0000>red</color> <b>x</b> &lt;")]
    [InlineData("[click](evil\"><link=\"steal)")]
    [InlineData("**<size=400>huge</size>**")]
    public void TagsInTheInputAreShownAsTextAndCannotBeInjected(string markdown)
    {
        var parsed = RichText.Parse(Renderer.Render(markdown));

        // A span's size is 0 when no size tag applies. None of these inputs has a heading, so any
        // other size would come from a tag smuggled in by the input.
        Assert.All(parsed.Spans, s => Assert.True(s.Size is 0f));
        // The lambda yields a colour, and so fails, just for a span with full red and no green, as
        // #FF0000 would give. The renderer's own link colour, #4EA3FF, passes.
        Assert.All(parsed.Spans, s => Assert.Null(s.Color is { } c && c.R == 1f && c.G == 0f ? c : null));
        Assert.True(parsed.Links.Count <= 1);
        Assert.All(parsed.Links, l => Assert.DoesNotContain("\"", l));
        Assert.Contains(markdown.Contains("](") ? "click" : "<", parsed.Plain);
    }

    [Fact]
    public void RenderedLinksKeepTheirUrlAsTheLinkId()
    {
        var parsed = RichText.Parse(Renderer.Render("# Help\n\nRead **the [guide](https://example.test/guide)** now."));

        Assert.Equal(["https://example.test/guide"], parsed.Links);
        Assert.Equal("Help\n\nRead the guide now.", parsed.Plain);
    }
}
