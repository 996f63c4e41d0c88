/*
 * Pairs a name with a required action and runs it on Press, where an exception from the action
 * reaches the caller.
 */
namespace Kestavel.Engine.DebugConsole;

/// <summary>A labelled action.</summary>
public sealed class DebugButton : DebugEntry
{
    private readonly Action _action;

    public DebugButton(string name, Action action, int sortPriority = 0)
        : base(name, sortPriority)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
    }

    public override bool IsWritable => true;

    public void Press() => _action();
}
