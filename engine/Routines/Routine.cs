using System.Collections;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Routines;

/// <summary>One running iterator routine and what it is waiting for; the scheduler reuses it once it has ended.</summary>
internal sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    public int Id { get; private set; }

    public Component? Owner { get; private set; }

    public string? Name { get; private set; }

    public bool Finished { get; set; }

    public WaitKind Kind { get; set; }

    public double Deadline { get; set; }

    public long FrameDeadline { get; set; }

    public object? Waiting { get; set; }

    public IEnumerator Current => _stack.Peek();

    public bool HasFrames => _stack.Count > 0;

    public void Push(IEnumerator nested) => _stack.Push(nested);

    public void Pop() => _stack.Pop();

    /// <summary>Makes this a new routine running <paramref name="body"/>.</summary>
    public void Begin(int id, IEnumerator body, Component? owner, string? name)
    {
        Id = id;
        Owner = owner;
        Name = name;
        Finished = false;
        Kind = WaitKind.NextFrame;
        Waiting = null;
        _stack.Push(body);
    }

    /// <summary>Lets go of what the ended routine held, so a kept routine keeps nothing alive.</summary>
    public void Clear()
    {
        Owner = null;
        Name = null;
        Waiting = null;
        _stack.Clear();
    }

    public enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        Frame,
        Until,
        While,
        Operation,
        Task,
        Routine,
    }
}
