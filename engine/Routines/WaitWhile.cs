namespace Kestavel.Engine.Routines;

/// <summary>Yield to wait while a condition holds; it is checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
