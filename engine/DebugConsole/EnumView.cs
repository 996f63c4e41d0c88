namespace Kestavel.Engine.DebugConsole;

/// <summary>A view over an enumeration; a click moves to the next declared value.</summary>
public sealed class EnumView<TEnum> : ChoiceView<TEnum> where TEnum : struct, Enum
{
    private static readonly TEnum[] Values = Enum.GetValues<TEnum>();

    public EnumView(string name, Func<TEnum> getter, Action<TEnum>? setter = null, int sortPriority = 0)
        : base(name, Values, getter, setter, sortPriority)
    {
    }

    protected override string Format(TEnum value) => value.ToString();
}
