/*
 * Checks the order of containers, entries and pages, and how the shown console follows their
 * adding and removal. The ordering tests add items out of order and compare the whole list. The
 * last test works on a visible console and steps a frame after a change, before it reads the rows
 * again.
 */
namespace Kestavel.Engine.Tests.DebugConsole;

using Kestavel.Engine.DebugConsole;

public sealed class ConsoleOrderTests
{
    [Fact]
    public void Containers_sort_by_category_then_priority_then_name_keeping_equal_ones_in_order()
    {
        var page = new DebugPage("Page");
        var b = page.Add(new OptionContainer("x", "B", 0));
        var az = page.Add(new OptionContainer("z", "A", 5));
        var firstA = page.Add(new OptionContainer("a", "A", 5));
        var early = page.Add(new OptionContainer("m", "A", -1));
        var secondA = page.Add(new OptionContainer("a", "A", 5));
        // An empty category sorts before "A". Category is compared first, so even the highest
        // priority number does not move this one back.
        var uncategorised = page.Add(new OptionContainer("q", "", int.MaxValue));

        // In category "A", -1 comes before 5, and among the fives "a" comes before "z". The two
        // named "a" tie and keep the order in which they were added.
        Assert.Equal([uncategorised, early, firstA, secondA, az, b], page.Containers);
    }

    [Fact]
    public void Entries_sort_by_priority_then_name_and_pages_by_priority_then_title_with_the_engine_page_first()
    {
        using var fixture = new RuntimeFixture();
        var console = fixture.Runtime.GetSystem<DebugConsole>();
        var late = console.Page("Ads", 10);
        var zebra = console.Page("Zebra");
        var alpha = console.Page("Alpha");
        var container = new OptionContainer("Box");
        var b = container.AddLabel("b", 1);
        var min = container.AddButton("z", () => { }, int.MinValue);
        var a = container.AddLabel("a", 1);

        Assert.Equal([console.EnginePage, alpha, zebra, late], console.Pages);
        Assert.Equal([min, a, b], container.Entries);
        // Asking for a known title returns the existing page and makes no second one.
        Assert.Same(alpha, console.Page("Alpha"));
    }

    [Fact]
    public void Containers_come_and_go_while_the_console_is_shown()
    {
        using var test = new ConsoleTestPage();
        var extra = new OptionContainer("Extra", "Added", 3);
        extra.AddLabel("hello");

        test.Page.Add(extra);
        test.Fixture.Host.Step();
        var shown = test.Console.Describe();

        // Rows above the new category are skipped, so this also checks that nothing follows the
        // added container.
        Assert.Equal(["# Added", "[-] Extra", "hello"], shown.SkipWhile(l => l != "# Added").ToArray());
        Assert.True(test.Console.Remove(extra));
        test.Fixture.Host.Step();
        Assert.DoesNotContain("[-] Extra", test.Console.Describe());
        // The engine page cannot be removed. Removing the selected page moves the selection back
        // to it.
        Assert.False(test.Console.RemovePage(test.Console.EnginePage));
        Assert.True(test.Console.RemovePage(test.Page));
        Assert.Same(test.Console.EnginePage, test.Console.SelectedPage);
    }
}
