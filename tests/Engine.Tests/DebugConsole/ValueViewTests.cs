/*
 * Checks the views that tie a console row to a value through a getter and an optional setter. One
 * theory runs the same read and write test over many value types, with each case carrying its own
 * values, expected texts and factory. The other tests cover when a row's text is rebuilt, what a
 * refresh allocates, how a failing getter is reported, and how number and choice views step. Tests
 * that need a screen use ConsoleTestPage, while the stepping tests call a view directly.
 */
using Kestavel.Engine.Network;

namespace Kestavel.Engine.Tests.DebugConsole;

using Kestavel.Engine.DebugConsole;

public sealed class ValueViewTests
{
    /// <summary>
    /// The base has no type parameter, so cases for different value types fit in one TheoryData and
    /// can be run through Check.
    /// </summary>
    public abstract record ViewCase(string Kind)
    {
        public abstract void Check();

        public override string ToString() => Kind;
    }

    /// <summary>
    /// Before and After are the texts expected for Initial and Written. Make builds the view from a
    /// name, a getter and a setter, where a null setter asks for a read-only view.
    /// </summary>
    private sealed record ViewCase<T>(string Kind, T Initial, T Written, string Before, string After, Func<string, Func<T>, Action<T>?, ValueView<T>> Make)
        : ViewCase(Kind)
    {
        public override void Check()
        {
            using var test = new ConsoleTestPage();
            var stored = Initial;
            var view = test.Container.Add(Make("Writable", () => stored, value => stored = value));
            // Both views read the same variable, so the read-only one must show what was written
            // through the other.
            var readOnly = test.Container.Add(Make("ReadOnly", () => stored, null));
            Assert.Contains("Writable: " + Before, test.Console.Describe());

            Assert.True(view.Set(Written));
            // The refused write offers the old value. If it went through after all, the comparison
            // of stored with Written would fail.
            Assert.False(readOnly.Set(Initial));

            Assert.Equal(Written, stored);
            var lines = test.Console.Describe();
            Assert.Contains("Writable: " + After, lines);
            Assert.Contains("ReadOnly: " + After, lines);
            Assert.True(view.IsWritable);
            Assert.False(readOnly.IsWritable);
        }
    }

    /// <summary>
    /// One third is expected as "0.333" and 1234.5 without a thousands separator. The text case
    /// wraps its setter to fit the view's delegate type, and passes null on as null, because a
    /// lambda around a missing setter would make the view look writable.
    /// </summary>
    public static TheoryData<ViewCase> Kinds => new()
    {
        new ViewCase<bool>("bool", false, true, "off", "on", (n, g, s) => new BoolView(n, g, s)),
        new ViewCase<int>("int", 3, -7, "3", "-7", (n, g, s) => new NumberView<int>(n, g, s)),
        new ViewCase<float>("float", 0.5f, 2.25f, "0.5", "2.25", (n, g, s) => new NumberView<float>(n, g, s)),
        new ViewCase<double>("double", 1.0 / 3.0, 1234.5, "0.333", "1234.5", (n, g, s) => new NumberView<double>(n, g, s)),
        new ViewCase<NetworkReachability>("enum", NetworkReachability.NotReachable, NetworkReachability.ReachableViaCarrierDataNetwork,
            "NotReachable", "ReachableViaCarrierDataNetwork", (n, g, s) => new EnumView<NetworkReachability>(n, g, s)),
        new ViewCase<string?>("text", "abc", "xyz", "abc", "xyz", (n, g, s) => new TextView(n, g, s is null ? null : text => s(text))),
        new ViewCase<Version>("object", new Version(1, 2), new Version(3, 0, 1), "1.2", "3.0.1", (n, g, s) => new ValueView<Version>(n, g, s)),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Views_read_through_the_getter_and_write_only_through_a_setter(ViewCase kind) => kind.Check();

    [Fact]
    public void Shown_text_is_made_again_only_when_the_value_changes()
    {
        using var test = new ConsoleTestPage();
        var value = 5;
        test.Container.AddInt("Count", () => value);
        test.Fixture.Host.Step();
        var first = test.Row("Count").Value;
        test.Fixture.Host.Step(3);
        // Compares references, not text: an equal but newly built string would fail.
        Assert.Same(first, test.Row("Count").Value);

        value = 6;
        test.Fixture.Host.Step();
        Assert.Equal("6", test.Row("Count").Value);
    }

    [Fact]
    public void Refreshing_a_visible_console_allocates_nothing_when_values_are_steady()
    {
        using var test = new ConsoleTestPage();
        var flag = true;
        var amount = 2.5;
        test.Container.AddBool("Flag", () => flag, v => flag = v);
        test.Container.AddDouble("Amount", () => amount, v => amount = v);
        test.Container.AddEnum("Reach", () => NetworkReachability.NotReachable);
        test.Container.AddText("Name", () => "fixed", _ => { });
        test.Container.AddButton("Press", () => { });
        // Both pages are shown for a few frames first, so that work done only on first display is
        // over before measuring starts.
        test.Console.SelectPage(test.Console.EnginePage);
        test.Fixture.Host.Step(3);
        test.Console.SelectPage(test.Page);
        test.Fixture.Host.Step(3);

        var bytes = ThreadAllocations.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // The console's update is called directly, so the rest of a host frame is not
                // counted. A hundred rounds make even a small allocation per refresh visible.
                test.Console.LateUpdate();
            }
        });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_failing_getter_shows_an_error_logs_once_and_recovers()
    {
        using var test = new ConsoleTestPage();
        var fail = true;
        test.Container.AddInt("Fragile", () => fail ? throw new InvalidOperationException("gone") : 9);

        // The getter fails in each of these five frames, yet a single log line is expected. Once
        // it works again, one frame is enough to replace the error text.
        test.Fixture.Host.Step(5);

        Assert.Equal(ValueView<int>.ErrorText, test.Row("Fragile").Value);
        Assert.Single(test.Fixture.Lines, l => l.Text.Contains("\"Fragile\" could not read its value: gone"));
        fail = false;
        test.Fixture.Host.Step();
        Assert.Equal("9", test.Row("Fragile").Value);
    }

    /// <summary>
    /// The default step is 1. At either end of the int range the value stays put: int.MaxValue plus
    /// one must not wrap round to int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 4)]
    [InlineData(-1, 3, 2)]
    [InlineData(1, int.MaxValue, int.MaxValue)]
    [InlineData(-1, int.MinValue, int.MinValue)]
    public void Int_steps_stay_inside_the_range(int direction, int start, int expected)
    {
        var value = start;
        var view = new NumberView<int>("N", () => value, v => value = v);

        view.Increment(direction);

        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Next from 1, the last choice, wraps to 0, and Previous from 0 wraps to 1. The value 0.3 is
    /// not on the list, so it goes to the first choice, 0, and not to the next larger one, 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 0f)]
    [InlineData(0f, -1, 1f)]
    [InlineData(0.1f, 1, 0.5f)]
    [InlineData(0.3f, 1, 0f)]
    public void Choices_wrap_and_a_value_off_the_list_moves_to_the_first(float start, int direction, float expected)
    {
        var value = start;
        var view = new ChoiceView<float>("Scale", [0f, 0.1f, 0.5f, 1f], () => value, v => value = v);

        if (direction > 0)
        {
            view.Next();
        }
        else
        {
            view.Previous();
        }

        Assert.Equal(expected, value);
    }
}
