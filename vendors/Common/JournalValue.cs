using System.Text.Json;

namespace Kestavel.Vendors.Common;

/// <summary>
/// One field's value in the vendor journal. Text, flags, whole and real numbers and times are held as they are, so
/// recording them boxes nothing; any other value (a list, a map, a member of an enumeration) is held as the object
/// given to <see cref="Of"/>.
/// </summary>
public readonly struct JournalValue
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    // Markers of the kinds whose value sits in _bits; any other reference is the value itself.
    private static readonly object FlagKind = new();
    private static readonly object IntKind = new();
    private static readonly object LongKind = new();
    private static readonly object SingleKind = new();
    private static readonly object DoubleKind = new();
    private static readonly object TimeKind = new();

    private readonly object? _reference;
    private readonly long _bits;

    private JournalValue(object? reference, long bits)
    {
        _reference = reference;
        _bits = bits;
    }

    /// <summary>The value as an object of the type it was given as: what a reader of the recent entries sees.</summary>
    public object? Value
    {
        get
        {
            var kind = _reference;
            if (kind == FlagKind)
            {
                return _bits != 0;
            }
            if (kind == IntKind)
            {
                return (int)_bits;
            }
            if (kind == LongKind)
            {
                return _bits;
            }
            if (kind == SingleKind)
            {
                return Single;
            }
            if (kind == DoubleKind)
            {
                return Double;
            }
            return kind == TimeKind ? Time : kind;
        }
    }

    private float Single => BitConverter.Int32BitsToSingle((int)_bits);

    private double Double => BitConverter.Int64BitsToDouble(_bits);

    private DateTime Time => new(_bits & TicksMask, (DateTimeKind)((ulong)_bits >> 62));

    public static implicit operator JournalValue(string? text) => new(text, 0);

    public static implicit operator JournalValue(bool flag) => new(FlagKind, flag ? 1 : 0);

    public static implicit operator JournalValue(int number) => new(IntKind, number);

    public static implicit operator JournalValue(long number) => new(LongKind, number);

    public static implicit operator JournalValue(float number) => new(SingleKind, BitConverter.SingleToInt32Bits(number));

    public static implicit operator JournalValue(double number) => new(DoubleKind, BitConverter.DoubleToInt64Bits(number));

    public static implicit operator JournalValue(DateTime time) => new(TimeKind, time.Ticks | ((long)time.Kind << 62));

    /// <summary>Any value: the kinds above are held as they are, anything else as the object itself.</summary>
    public static JournalValue Of(object? value) => value switch
    {
        bool flag => flag,
        int number => number,
        long number => number,
        float number => number,
        double number => number,
        DateTime time => time,
        _ => new JournalValue(value, 0),
    };

    /// <summary>Writes the value as a journal line holds it.</summary>
    internal void Write(Utf8JsonWriter writer)
    {
        var kind = _reference;
        if (kind == FlagKind)
        {
            writer.WriteBooleanValue(_bits != 0);
        }
        else if (kind == IntKind || kind == LongKind)
        {
            writer.WriteNumberValue(_bits);
        }
        else if (kind == SingleKind)
        {
            JournalJson.WriteReal(writer, Single);
        }
        else if (kind == DoubleKind)
        {
            JournalJson.WriteReal(writer, Double);
        }
        else if (kind == TimeKind)
        {
            JournalJson.WriteTime(writer, Time);
        }
        else
        {
            JournalJson.WriteValue(writer, kind, depth: 0);
        }
    }
}
