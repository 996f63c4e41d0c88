using System.Numerics;
using Kestavel.Engine.DebugConsole;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Input;
using Xunit;

namespace Kestavel.TestSupport;

/// <summary>Drives the debug console with the pointer, as a tester does: open it, pick a page, tap an entry.</summary>
public static class ConsolePointer
{
    private const int MaxAttempts = 40;
    private const int ScrollFrames = 10;

    /// <summary>
    /// Opens the console if needed, selects the page and taps the entry with that label, scrolling to it and opening the
    /// container that holds it; fails when the page never shows it.
    /// </summary>
    public static void Tap(HeadlessHost host, string page, string label)
    {
        var console = host.Runtime.GetSystem<DebugConsole>();
        if (!console.IsVisible)
        {
            Open(host, console);
        }
        var tab = Row(console, page, RowKind.Tab) ?? throw new Xunit.Sdk.XunitException($"The debug console has no page \"{page}\".");
        host.Click(tab.Rect.Center);
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var content = console.Layout.Content;
            if (Row(console, label, kind: null) is { } row && content.Contains(row.Rect.Center))
            {
                host.Click(row.Rect.Center);
                return;
            }
            if (CollapsedHolder(console, label) is { } holder && content.Contains(holder.Rect.Center))
            {
                host.Click(holder.Rect.Center);
                continue;
            }
            var start = new Vector2(content.X + content.Width / 2f, content.Bottom - content.Height / 4f);
            host.Drag(start, start - new Vector2(0f, content.Height / 2f), ScrollFrames);
        }
        var rows = Enumerable.Range(0, console.Layout.RowCount).Select(i => console.Layout[i].Describe());
        Assert.Fail($"The debug console page \"{page}\" shows no entry \"{label}\". Rows: {string.Join(", ", rows)}");
    }

    /// <summary>Taps the console's open button, or presses F1 where the button is off.</summary>
    private static void Open(HeadlessHost host, DebugConsole console)
    {
        if (console.Layout.OpenButton.IsEmpty)
        {
            host.Step();
        }
        if (console.Layout.OpenButton.IsEmpty)
        {
            host.PressKey(Key.F1);
        }
        else
        {
            host.Click(console.Layout.OpenButton.Center);
        }
    }

    /// <summary>The laid-out header of a collapsed container that holds an entry with that label.</summary>
    private static ConsoleRow? CollapsedHolder(DebugConsole console, string label)
    {
        var layout = console.Layout;
        for (var i = 0; i < layout.RowCount; i++)
        {
            var row = layout[i];
            if (row.Kind == RowKind.ContainerHeader && !row.IsOn && row.Container is { } container && container.Entries.Any(e => e.Name == label))
            {
                return row;
            }
        }
        return null;
    }

    /// <summary>The laid-out row with that label: a tab, or (kind null) anything but a tab.</summary>
    private static ConsoleRow? Row(DebugConsole console, string label, RowKind? kind)
    {
        var layout = console.Layout;
        for (var i = 0; i < layout.RowCount; i++)
        {
            var row = layout[i];
            if (row.Label == label && (kind is null ? row.Kind != RowKind.Tab : row.Kind == kind))
            {
                return row;
            }
        }
        return null;
    }
}
