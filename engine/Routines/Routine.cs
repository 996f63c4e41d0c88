using System.Collections;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Routines;

/// <summary>One running iterator routine and what it is waiting for.</summary>
internal sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    public Routine(int id, IEnumerator body, Component? owner, string? name)
    {
        Id = id;
        Owner = owner;
        Name = name;
        _stack.Push(body);
    }

    public int Id { get; }

    public Component? Owner { get; }

    public string? Name { get; }

    public bool Finished { get; set; }

    public WaitKind Kind { get; set; }

    public double Deadline { get; set; }

    public long FrameDeadline { get; set; }

    public object? Waiting { get; set; }

    public IEnumerator Current => _stack.Peek();

    public bool HasFrames => _stack.Count > 0;

    public void Push(IEnumerator nested) => _stack.Push(nested);

    public void Pop() => _stack.Pop();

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
