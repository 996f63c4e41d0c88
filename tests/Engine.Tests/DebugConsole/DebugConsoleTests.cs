/*
 * Drives the debug console the way a user would, with keys, clicks, drags and typed text sent
 * through the fixture's host, and checks the result in the text rows that Describe returns. Tests
 * of the console as a whole start from a bare runtime, while tests of single entries use
 * ConsoleTestPage with its own page and container. Positions to click come from the console's
 * layout, so entries are added first, a frame is stepped, and only then is a row looked up. Values
 * live in local variables that the entries read and write through delegates.
 */
using System.Numerics;
using Kestavel.Engine.Input;
using Kestavel.Engine.Network;

namespace Kestavel.Engine.Tests.DebugConsole;

using Kestavel.Engine.DebugConsole;

/// <summary>
/// The using directive for the console stands below the namespace on purpose. Above it, the plain
/// name DebugConsole would mean the enclosing test namespace and not the type.
/// </summary>
public sealed class DebugConsoleTests
{
    [Fact]
    public void The_console_is_up_and_hidden_from_the_start_and_F1_toggles_it()
    {
        using var fixture = new RuntimeFixture();
        // Nothing in the test creates the console, so the runtime must have brought it up by
        // itself.
        Assert.True(fixture.Runtime.TryGetSystem<DebugConsole>(out var console));
        Assert.True(console.IsInitialized);
        Assert.False(console.IsVisible);
        Assert.Empty(console.Describe());

        fixture.Host.PressKey(Key.F1);
        Assert.True(console.IsVisible);
        Assert.Contains("[Engine]", console.Describe());
        fixture.Host.PressKey(Key.F1);
        Assert.False(console.IsVisible);
    }

    [Fact]
    public void The_corner_button_opens_it_the_close_button_hides_it_and_start_shows_it()
    {
        using var fixture = new RuntimeFixture();
        var console = fixture.Runtime.GetSystem<DebugConsole>();
        // One frame lets the layout place the corner button before its centre is read.
        fixture.Host.Step();

        fixture.Host.Click(console.Layout.OpenButton.Center);
        Assert.True(console.IsVisible);
        fixture.Host.Click(console.Layout.CloseButton.Center);
        Assert.False(console.IsVisible);

        console.Start();
        // The second call must change nothing: the console stays visible, where a toggle would
        // hide it, and the start line is logged once only.
        console.Start();
        Assert.True(console.IsVisible);
        Assert.Single(fixture.Lines, l => l.Text == DebugConsole.StartedLogLine);
    }

    [Fact]
    public void A_press_or_drag_on_the_open_console_never_reaches_the_game_and_one_beside_it_does()
    {
        using var fixture = new RuntimeFixture();
        var console = fixture.Runtime.GetSystem<DebugConsole>();
        var pointer = fixture.Runtime.Pointer;
        fixture.Host.PressKey(Key.F1);
        var panel = console.Layout.Panel;
        var onPanel = new Vector2(panel.X + panel.Width / 2f, panel.Y + panel.Height / 2f);
        var beside = new Vector2(panel.Right + 20f, panel.Y + 20f);
        // Makes sure the point to the right of the panel is still on the screen, or the second
        // half of the test would prove nothing.
        Assert.True(beside.X < fixture.Runtime.Device.ScreenWidth);

        fixture.Host.PressPointer(onPanel);
        Assert.False(pointer.WentDown || pointer.IsHeld);
        // Moves up to 60 units from the press, one frame at a time. The game's pointer must show
        // no hold, drag or movement on any of these frames.
        for (var i = 1; i <= 10; i++)
        {
            fixture.Host.MovePointer(onPanel + new Vector2(0f, 6f * i));
            fixture.Host.Step();
            Assert.False(pointer.IsHeld || pointer.IsDragging || pointer.Delta != Vector2.Zero);
        }
        fixture.Host.ReleasePointer(onPanel);
        Assert.False(pointer.WentUp || pointer.DragEnded);
        Assert.True(console.IsVisible);

        // Where the press began decides who owns it. This one starts beside the panel, so the game
        // keeps the drag and the release even after the pointer has moved onto the panel.
        fixture.Host.PressPointer(beside);
        Assert.True(pointer.WentDown);
        fixture.Host.MovePointer(onPanel);
        fixture.Host.Step();
        Assert.True(pointer.IsHeld && pointer.IsDragging);
        fixture.Host.ReleasePointer(onPanel);
        Assert.True(pointer.WentUp);
    }

    [Fact]
    public void Clicks_toggle_a_bool_press_a_button_and_collapse_a_container()
    {
        using var test = new ConsoleTestPage();
        var host = test.Fixture.Host;
        var flag = false;
        var presses = 0;
        test.Container.AddBool("Flag", () => flag, v => flag = v);
        // Without a setter the entry is read-only, so the click on it below must leave it off.
        test.Container.AddBool("Fixed", () => false);
        test.Container.AddButton("Press", () => presses++);
        host.Step();

        host.Click(test.Row("Flag").Field.Center);
        host.Click(test.Row("Fixed").Rect.Center);
        host.Click(test.Row("Press").Rect.Center);

        Assert.True(flag);
        Assert.Equal(1, presses);
        Assert.Contains("Flag: on", test.Console.Describe());
        Assert.Contains("Fixed: off", test.Console.Describe());
        host.Click(test.Row("Box").Rect.Center);
        // Everything above the box is skipped. Only its heading is left, so the three entries are
        // gone from view.
        Assert.Equal(["[+] Box"], test.Console.Describe().SkipWhile(l => l != "[+] Box").ToArray());
        host.MovePointer(test.Row("Box").Rect.Center);
        host.Step();
        // No button is held here: resting the pointer over the console is enough for it to capture
        // the pointer.
        Assert.True(test.Console.CapturesPointer);
    }

    /// <summary>
    /// Each button's handler adds the other container and removes the one the button sits in. The
    /// set of containers thus changes while a click on one of them is still being handled.
    /// </summary>
    [Fact]
    public void A_button_can_swap_containers_the_way_expand_and_collapse_pages_do()
    {
        using var test = new ConsoleTestPage();
        var host = test.Fixture.Host;
        var folded = test.Page.Add(new OptionContainer("Folded", "Module", 10));
        var options = new OptionContainer("Options", "Module", 10);
        folded.AddButton("ExpandOptions", () =>
        {
            test.Console.Page("Tests").Add(options);
            test.Console.Remove(folded);
        });
        options.AddButton("CollapseOptions", () =>
        {
            test.Console.Page("Tests").Add(folded);
            test.Console.Remove(options);
        });
        host.Step();

        host.Click(test.Row("ExpandOptions").Rect.Center);
        Assert.Contains("(CollapseOptions)", test.Console.Describe());
        Assert.DoesNotContain("(ExpandOptions)", test.Console.Describe());
        // The row is looked up again after the first click, because this button was not on the
        // page before it.
        host.Click(test.Row("CollapseOptions").Rect.Center);

        Assert.Contains("(ExpandOptions)", test.Console.Describe());
        Assert.DoesNotContain("(CollapseOptions)", test.Console.Describe());
    }

    [Fact]
    public void Numbers_step_with_the_minus_and_plus_controls()
    {
        using var test = new ConsoleTestPage();
        var host = test.Fixture.Host;
        var count = 10;
        var speed = 1f;
        test.Container.AddInt("Count", () => count, v => count = v);
        test.Container.AddFloat("Speed", () => speed, v => speed = v, step: 0.5f);
        host.Step();

        // Each Plus adds the default step of 1, so two clicks take 10 to 12. The speed has its own
        // step of 0.5 and goes from 1 to 0.5.
        host.Click(test.Row("Count").Plus.Center);
        host.Click(test.Row("Count").Plus.Center);
        host.Click(test.Row("Speed").Minus.Center);
        // A click on the number itself, between the two controls, must not change it.
        host.Click(test.Row("Count").Field.Center);

        Assert.Equal(12, count);
        Assert.Equal(0.5f, speed);
        Assert.Contains("Speed: 0.5", test.Console.Describe());
    }

    [Fact]
    public void Editable_text_is_typed_into_a_field_and_set_on_enter_while_escape_drops_it()
    {
        using var test = new ConsoleTestPage();
        var host = test.Fixture.Host;
        var name = "abc";
        test.Container.AddText("Name", () => name, v => name = v);
        host.Step();

        host.Click(test.Row("Name").Field.Center);
        host.PressKey(Key.Backspace);
        // Backspace leaves "ab", and the fed text adds "Z". The line break is dropped: it neither
        // enters the text nor ends the edit, so the setter has not run yet.
        test.Console.FeedText("Z\n");
        // While a field is being edited its row shows the pending text and the caret, though the
        // stored value is still "abc".
        Assert.Contains("Name: abZ" + DebugConsole.Caret, test.Console.Describe());
        Assert.Equal("abc", name);
        host.PressKey(Key.Enter);
        Assert.Equal("abZ", name);

        host.Click(test.Row("Name").Field.Center);
        test.Console.FeedText("!!");
        host.PressKey(Key.Escape);
        Assert.Null(test.Console.EditingView);
        Assert.Equal("abZ", name);

        // This view is on no page. Editing it still starts from the text its getter returns.
        test.Console.BeginEdit(new TextView("Never shown", () => "seed", _ => { }));
        Assert.Equal("seed", test.Console.EditText);
    }

    [Fact]
    public void Dragging_scrolls_the_page_without_pressing_what_it_started_on()
    {
        using var test = new ConsoleTestPage();
        var host = test.Fixture.Host;
        var presses = 0;
        // Sixty buttons are more than the panel can show at once. The index is also the priority,
        // so they stay in number order.
        for (var i = 0; i < 60; i++)
        {
            test.Container.AddButton("Button " + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), () => presses++, i);
        }
        host.Step();
        var start = test.Row("Button 10").Rect.Center;

        // The drag starts on a button and moves 200 units up. It must scroll by that distance,
        // within 1, and must not count as a press.
        host.Drag(start, start - new Vector2(0f, 200f), 0.2f);

        Assert.Equal(0, presses);
        Assert.Equal(200f, test.Console.Layout.Scroll, 1f);
        Assert.DoesNotContain("(Button 00)", test.Console.Describe());
        Assert.False(test.Console.Layout.ScrollThumb.IsEmpty);
        // A huge scroll is held at the end of the page, where the last button is in view.
        test.Console.ScrollBy(float.MaxValue);
        host.Step();
        Assert.Equal(test.Console.Layout.MaxScroll, test.Console.Layout.Scroll);
        Assert.Contains("(Button 59)", test.Console.Describe());
    }

    [Fact]
    public void A_failing_button_is_logged_and_the_console_keeps_working()
    {
        using var test = new ConsoleTestPage();
        var host = test.Fixture.Host;
        var after = false;
        // The exception must not leave the click. It is logged under the entry's label, and the
        // next entry still answers.
        test.Container.AddButton("Boom", () => throw new InvalidOperationException("bang"));
        test.Container.AddBool("After", () => after, v => after = v);
        host.Step();

        host.Click(test.Row("Boom").Rect.Center);
        host.Click(test.Row("After").Rect.Center);

        Assert.Contains(test.Fixture.Errors, e => e.StartsWith("Debug console entry \"Boom\" failed", StringComparison.Ordinal));
        Assert.True(after);
    }

    [Fact]
    public void The_engine_page_switches_reachability_and_time_scale_and_shows_the_log()
    {
        using var fixture = new RuntimeFixture();
        var host = fixture.Host;
        var console = fixture.Runtime.GetSystem<DebugConsole>();
        fixture.Runtime.Log.Warning("Something to see");
        console.Show();
        host.Step();
        var layout = console.Layout;

        // A click on the row switches to NotReachable, and Plus then moves on to the next value.
        // Rows are found again before each click, because the layout may have changed since the
        // last one.
        host.Click(layout.Find("Reachability")!.Rect.Center);
        Assert.Equal(NetworkReachability.NotReachable, fixture.Runtime.Network.Reachability);
        host.Click(layout.Find("Reachability")!.Plus.Center);
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, fixture.Runtime.Network.Reachability);
        host.Click(layout.Find("TimeScale")!.Minus.Center);
        Assert.Equal(0.5f, fixture.Runtime.Clock.TimeScale);

        var lines = console.Describe();
        Assert.Contains("Reachability: ReachableViaCarrierDataNetwork", lines);
        Assert.Contains("TimeScale: 0.5", lines);
        Assert.Contains("FPS: 60", lines);
        // Only the end of the line is compared, so the text that the log puts before the level
        // does not matter.
        Assert.Contains(lines, l => l.EndsWith("WARN  Something to see", StringComparison.Ordinal));
    }

    [Fact]
    public void The_engine_page_shows_whether_sound_reaches_a_device_how_many_voices_play_and_the_last_started()
    {
        using var fixture = new RuntimeFixture();
        var console = fixture.Runtime.GetSystem<DebugConsole>();
        var audio = Kestavel.Engine.Audio.AudioSystem.Of(fixture.Runtime);
        audio.PlayOneShot("ui_click");
        audio.PlayOneShot("gun_shot");
        console.Show();
        // Six frames are a tenth of a second. By then one of the two sounds still counts as
        // playing, while the last started stays the one from the second call.
        fixture.Host.Step(6);

        var lines = console.Describe();

        Assert.Contains("Device: off", lines);
        Assert.Contains("Playing: 1", lines);
        Assert.Contains("Last started: gun_shot", lines);
    }
}
