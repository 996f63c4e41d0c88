namespace Kestavel.Engine.Routines;

/// <summary>Yield to wait until a condition holds; it is checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
