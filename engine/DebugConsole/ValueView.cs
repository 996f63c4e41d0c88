using System.Globalization;
using Kestavel.Engine.Logging;

namespace Kestavel.Engine.DebugConsole;

/// <summary>
/// A labelled read-out of a value through a getter, writable when it has a setter. The shown text is made again only
/// when the value read differs from the last one.
/// </summary>
public class ValueView<T> : DebugEntry
{
    public const string ErrorText = "<error>";

    private readonly Func<T> _getter;
    private readonly Action<T>? _setter;
    private T _value = default!;
    private bool _hasValue;
    private bool _failed;
    private string _text = string.Empty;

    public ValueView(string name, Func<T> getter, Action<T>? setter = null, int sortPriority = 0)
        : base(name, sortPriority)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter;
    }

    public override bool IsWritable => _setter is not null;

    /// <summary>The value read at the last refresh.</summary>
    public T Value => _value;

    public override string ValueText => _text;

    /// <summary>Reads the getter now.</summary>
    public T Read() => _getter();

    /// <summary>Hands the value to the setter; false when the view is read-only.</summary>
    public bool Set(T value)
    {
        if (_setter is null)
        {
            return false;
        }
        _setter(value);
        return true;
    }

    internal override void Refresh(EngineLog log)
    {
        T value;
        try
        {
            value = _getter();
        }
        catch (Exception ex)
        {
            if (!_failed)
            {
                _failed = true;
                _text = ErrorText;
                log.Warning($"Debug console view \"{Name}\" could not read its value: {ex.Message}");
            }
            return;
        }
        if (_hasValue && !_failed && EqualityComparer<T>.Default.Equals(value, _value))
        {
            return;
        }
        _failed = false;
        _hasValue = true;
        _value = value;
        _text = Format(value);
    }

    protected virtual string Format(T value) => value switch
    {
        null => "null",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
