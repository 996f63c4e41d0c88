using System.Globalization;
using System.Numerics;

namespace Kestavel.Engine.DebugConsole;

/// <summary>A numeric view (int, float, double...) that the -/+ controls step by <see cref="Step"/>.</summary>
public sealed class NumberView<T> : ValueView<T>, IStepper where T : struct, INumber<T>
{
    public NumberView(string name, Func<T> getter, Action<T>? setter = null, int sortPriority = 0)
        : base(name, getter, setter, sortPriority)
    {
    }

    public T Step { get; init; } = T.One;

    /// <summary>Number format of the shown text, invariant culture.</summary>
    public string NumberFormat { get; init; } = "0.###";

    /// <summary>Steps the value once up (positive) or down (negative); a step past the type's range keeps the value.</summary>
    public bool Increment(int direction)
    {
        var current = Read();
        T next;
        try
        {
            next = direction >= 0 ? checked(current + Step) : checked(current - Step);
        }
        catch (OverflowException)
        {
            return false;
        }
        return Set(next);
    }

    bool IStepper.CyclesOnClick => false;

    bool IStepper.StepBy(int direction) => Increment(direction);

    protected override string Format(T value) => value.ToString(NumberFormat, CultureInfo.InvariantCulture);
}
