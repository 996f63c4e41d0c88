/*
 * Holds one named value in a field chosen by its constructor, with Kind telling Value which field
 * to read. A default instance has a null Name and reads as empty text.
 */
using System.Globalization;

namespace Kestavel.Vendors.Analytics;

/// <summary>One event parameter: a name with a text, a 64-bit integer or a double value.</summary>
public readonly struct AnalyticsParameter
{
    private readonly string? _text;
    private readonly long _integer;
    private readonly double _real;

    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Kind = ParameterKind.Text;
        _text = value ?? string.Empty;
    }

    /// <summary>
    /// An int argument binds here rather than to the double overload, so whole numbers stay
    /// Integer.
    /// </summary>
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Kind = ParameterKind.Integer;
        _integer = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Kind = ParameterKind.Real;
        _real = value;
    }

    public string Name { get; }

    public ParameterKind Kind { get; }

    /// <summary>
    /// Boxes the value in its own type: an Integer 3 comes out as a long, not a double.
    /// </summary>
    public object Value => Kind switch
    {
        ParameterKind.Integer => _integer,
        ParameterKind.Real => _real,
        _ => _text ?? string.Empty,
    };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name}={Value}");
}
