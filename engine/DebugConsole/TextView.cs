namespace Kestavel.Engine.DebugConsole;

/// <summary>A text view; with a setter the tester edits it in a text field.</summary>
public sealed class TextView : ValueView<string?>
{
    public TextView(string name, Func<string?> getter, Action<string>? setter = null, int sortPriority = 0)
        : base(name, getter, setter is null ? null : text => setter(text ?? string.Empty), sortPriority)
    {
    }

    protected override string Format(string? value) => value ?? string.Empty;
}
