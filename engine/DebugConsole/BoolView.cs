namespace Kestavel.Engine.DebugConsole;

/// <summary>An on/off view; a click flips it when it has a setter.</summary>
public sealed class BoolView : ValueView<bool>
{
    public BoolView(string name, Func<bool> getter, Action<bool>? setter = null, int sortPriority = 0)
        : base(name, getter, setter, sortPriority)
    {
    }

    public bool Toggle() => Set(!Read());

    protected override string Format(bool value) => value ? "on" : "off";
}
