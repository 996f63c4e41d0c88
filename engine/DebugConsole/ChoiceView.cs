namespace Kestavel.Engine.DebugConsole;

/// <summary>A view whose setter takes one of a fixed list of values; a click moves to the next one.</summary>
public class ChoiceView<T> : ValueView<T>, IStepper
{
    public ChoiceView(string name, IReadOnlyList<T> choices, Func<T> getter, Action<T>? setter = null, int sortPriority = 0)
        : base(name, getter, setter, sortPriority)
    {
        if (choices is null || choices.Count == 0)
        {
            throw new ArgumentException("A choice view needs at least one choice.", nameof(choices));
        }
        Choices = choices;
    }

    public IReadOnlyList<T> Choices { get; }

    public bool Next() => Move(1);

    public bool Previous() => Move(-1);

    bool IStepper.CyclesOnClick => true;

    bool IStepper.StepBy(int direction) => Move(direction >= 0 ? 1 : -1);

    /// <summary>Moves by <paramref name="offset"/> in the list, wrapping; a value not in the list moves from the first.</summary>
    private bool Move(int offset)
    {
        var current = Read();
        var index = -1;
        for (var i = 0; i < Choices.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(Choices[i], current))
            {
                index = i;
                break;
            }
        }
        var next = index < 0 ? 0 : ((index + offset) % Choices.Count + Choices.Count) % Choices.Count;
        return Set(Choices[next]);
    }
}
