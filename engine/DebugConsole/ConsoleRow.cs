namespace Kestavel.Engine.DebugConsole;

/// <summary>One laid-out row of the console: where it is, what it shows and where its controls are.</summary>
public sealed class ConsoleRow
{
    public RowKind Kind { get; private set; }

    public ScreenRect Rect { get; private set; }

    public string Label { get; private set; } = string.Empty;

    public string Value { get; private set; } = string.Empty;

    /// <summary>Selected tab, expanded container, switched-on bool or the text field being edited.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Whether the row's controls change anything.</summary>
    public bool IsWritable { get; private set; }

    public DebugPage? Page { get; private set; }

    public OptionContainer? Container { get; private set; }

    public DebugEntry? Entry { get; private set; }

    /// <summary>The value box, check box or text field; empty when the row has none.</summary>
    public ScreenRect Field { get; internal set; }

    public ScreenRect Minus { get; internal set; }

    public ScreenRect Plus { get; internal set; }

    internal void Set(RowKind kind, ScreenRect rect, string label, string value, bool isOn, bool isWritable, DebugPage? page, OptionContainer? container, DebugEntry? entry)
    {
        Kind = kind;
        Rect = rect;
        Label = label;
        Value = value;
        IsOn = isOn;
        IsWritable = isWritable;
        Page = page;
        Container = container;
        Entry = entry;
        Field = default;
        Minus = default;
        Plus = default;
    }

    internal void SetValue(string value) => Value = value;

    /// <summary>The row as one line of text, for tests and logs.</summary>
    public string Describe() => Kind switch
    {
        RowKind.Tab => IsOn ? $"[{Label}]" : $" {Label} ",
        RowKind.Category => $"# {Label}",
        RowKind.ContainerHeader => IsOn ? $"[-] {Label}" : $"[+] {Label}",
        RowKind.Button => $"({Label})",
        RowKind.Label => Label,
        _ => $"{Label}: {Value}",
    };
}
